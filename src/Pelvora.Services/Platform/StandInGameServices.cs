using Newtonsoft.Json;
using Pelvora.Engine;

namespace Pelvora.Services;

/// <summary>One achievement of the stand-in game services.</summary>
public sealed class StandInAchievement(string id, string title, int steps)
{
    public string Id { get; } = id;

    public string Title { get; } = title;

    /// <summary>Steps needed to complete it (1 for a one-step achievement).</summary>
    public int Steps { get; } = steps;

    public double Percent { get; internal set; }

    public bool Completed => Percent >= 100;
}

/// <summary>
/// The game-services stand-in: the local profile signs in silently, achievements and best scores are
/// kept with the profile in the data folder (as a signed-in service keeps them with the account, so
/// they outlive a restart), and its screens are shown by the game. Tests make sign-ins and reports
/// fail or stall, and answers come on another thread when asked.
/// </summary>
public sealed class StandInGameServices
{
    readonly World world;
    readonly Dictionary<string, StandInAchievement> achievements = [];
    readonly Dictionary<string, long> scores = [];

    StandInGameServices(World world)
    {
        this.world = world;
        foreach (var (id, title, steps) in new[]
        {
            // The game's own: turns lasted in one game, stages cleared, rows in the endless mode, a versus win.
            ("achievement_newbie", "10턴 버티기", 10), ("achievement_skilled", "100턴 버티기", 100),
            ("achievement_lucky_777", "777턴 버티기", 777), ("achievement_master", "1000턴 버티기", 1000),
            ("achievement_stage10", "스테이지 10 클리어", 10),
            ("achievement_classic100", "무한 모드 100줄", 100), ("achievement_pvp_win", "대전 첫 승리", 1),
            // The developer test scene's achievements: hidden and shown, by steps and at once.
            ("achievementtest_hide_step10000", "테스트 숨김 10000단계", 10000), ("achievementtest_show_step10000", "테스트 공개 10000단계", 10000),
            ("achievementtest_hide", "테스트 숨김", 1), ("achievementtest_show", "테스트 공개", 1),
        })
        {
            achievements[id] = new StandInAchievement(id, title, steps);
        }
        Load();
    }

    const string FileName = "local-games.json";

    string FilePath => Path.Combine(world.Options.DataFolder, FileName);

    sealed class Stored
    {
        public Dictionary<string, double> Achievements { get; set; } = [];

        public Dictionary<string, long> Scores { get; set; } = [];
    }

    void Load()
    {
        try
        {
            if (!File.Exists(FilePath)) return;
            var stored = JsonConvert.DeserializeObject<Stored>(File.ReadAllText(FilePath));
            if (stored is null) return;
            foreach (var (id, percent) in stored.Achievements)
                if (achievements.TryGetValue(id, out var a) && double.IsFinite(percent)) a.Percent = Math.Clamp(percent, 0, 100);
            foreach (var (id, score) in stored.Scores)
                if (id.Length > 0) scores[id] = score;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            world.Log.Warning($"Game services record unreadable ({e.Message}); achievements and scores start afresh.");
        }
    }

    void Save()
    {
        var stored = new Stored
        {
            Achievements = achievements.Values.Where(a => a.Percent > 0).ToDictionary(a => a.Id, a => a.Percent),
            Scores = new Dictionary<string, long>(scores),
        };
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonConvert.SerializeObject(stored, Formatting.Indented));
        }
        catch (IOException e)
        {
            world.Log.Warning($"Game services record not saved ({e.Message}).");
        }
    }

    public static StandInGameServices Of(World world) => world.Single(() => new StandInGameServices(world));

    public StandInAnswer SignInAnswer { get; set; } = StandInAnswer.Succeed;

    /// <summary>Reports fail instead of being kept (tests).</summary>
    public bool ReportsFail { get; set; }

    public StandInReplies Replies { get; } = new();

    public bool IsSignedIn { get; private set; }

    public StandInProfile Profile => StandInProfile.Of(world);

    public IReadOnlyCollection<StandInAchievement> Achievements => achievements.Values;

    public IReadOnlyDictionary<string, long> Scores => scores;

    /// <summary>The screen the game should show now: "achievements", a leaderboard id, or null.</summary>
    public string? ShowingScreen { get; set; }

    /// <summary>Signs the local profile in; the answer is (success, error text).</summary>
    public void SignIn(Action<bool, string> answer)
    {
        switch (SignInAnswer)
        {
            case StandInAnswer.Stall:
                return;
            case StandInAnswer.Succeed:
                IsSignedIn = true;
                Replies.Send(world, () => answer(true, ""));
                return;
            default:
                Replies.Send(world, () => answer(false, SignInAnswer == StandInAnswer.Cancel ? "cancelled" : "sign-in refused"));
                return;
        }
    }

    public void SignOut(Action<bool, string> answer)
    {
        IsSignedIn = false;
        Replies.Send(world, () => answer(true, ""));
    }

    public StandInAchievement? Achievement(string id) => achievements.GetValueOrDefault(id);

    public void LoadAchievements(Action<IReadOnlyList<StandInAchievement>?, string> answer)
    {
        var list = IsSignedIn ? achievements.Values.ToList() : null;
        Replies.Send(world, () => answer(list, list is null ? "not signed in" : ""));
    }

    public void ReportProgress(string id, double percent, Action<bool, string> answer)
    {
        if (!IsSignedIn || ReportsFail || !achievements.TryGetValue(id, out var a))
        {
            Replies.Send(world, () => answer(false, !IsSignedIn ? "not signed in" : ReportsFail ? "report failed" : "no such achievement"));
            return;
        }
        var kept = double.IsNaN(percent) ? a.Percent : Math.Max(a.Percent, Math.Clamp(percent, 0, 100));
        if (kept != a.Percent)
        {
            a.Percent = kept;
            Save();
        }
        Replies.Send(world, () => answer(true, ""));
    }

    public void ReportScore(string id, long score, Action<bool, string> answer)
    {
        if (!IsSignedIn || ReportsFail)
        {
            Replies.Send(world, () => answer(false, !IsSignedIn ? "not signed in" : "report failed"));
            return;
        }
        if (!scores.TryGetValue(id, out var best) || score > best)
        {
            scores[id] = score;
            Save();
        }
        Replies.Send(world, () => answer(true, ""));
    }
}
