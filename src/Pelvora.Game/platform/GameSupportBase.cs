using System.Collections;
using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.Platform;

/// <summary>
/// Achievement and leaderboard reports, with what could not be reported while the player was signed
/// out: a list of achievement changes and the best score per leaderboard, kept in the stored settings
/// so that they survive restarts, and sent after the next successful sign-in. A queued entry leaves
/// the queue only once it has been handed over; an entry whose replay fails stays queued.
/// </summary>
public abstract class GameSupportBase
{
    public const string AchievementSaveListKey = "AchievementSaveListKey";
    public const string LeaderboardSaveMapKey = "LeaderboardSaveMapKey";
    public const string AchievementClearMapKey = "AchievementClearMapKey";

    List<AchievementValue> _achievementSaveList = [];
    Dictionary<string, long> _leaderboardSaveMap = [];
    HashSet<string> _achievementClearMap = [];

    /// <summary>The queued achievement changes, oldest first.</summary>
    public IReadOnlyList<AchievementValue> QueuedAchievements => _achievementSaveList;

    /// <summary>The queued best scores by leaderboard id.</summary>
    public IReadOnlyDictionary<string, long> QueuedScores => _leaderboardSaveMap;

    public virtual void SetAchievementValue(string key, int value) { }

    public virtual void SetAchievementComplete(string key) { }

    public virtual void ShowAchievementsUi(Action<bool>? resultAction) { }

    public virtual void ReportLeaderboardScore(string key, long score) { }

    public virtual void ShowLeaderboardUi(string key) { }

    static Net_ST Store => Net_ST.I;

    public void Load()
    {
        LoadAchievements();
        LoadAchievementClearMap();
        LoadLeaderboards();
    }

    /// <summary>The pieces of a '^'-joined stored text; none when the text is empty or any piece is empty.</summary>
    static string[] Pieces(string key)
    {
        var text = Store.LOADTEXT(key, "");
        if (text.Length == 0) return [];
        var pieces = text.Split('^');
        return pieces.Any(p => p.Length == 0) ? [] : pieces;
    }

    void LoadAchievements() =>
        _achievementSaveList = [.. Pieces(AchievementSaveListKey).Select(AchievementValue.Parse).OfType<AchievementValue>()];

    void LoadAchievementClearMap() => _achievementClearMap = [.. Pieces(AchievementClearMapKey)];

    void LoadLeaderboards()
    {
        _leaderboardSaveMap = [];
        foreach (var piece in Pieces(LeaderboardSaveMapKey))
        {
            var f = piece.Split(',');
            if (f.Length < 2 || f.Any(x => x.Length == 0)) continue;
            if (!long.TryParse(f[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var score)) continue;
            _leaderboardSaveMap.TryAdd(f[0], score);
        }
    }

    /// <summary>
    /// Queues a report for the next sign-in. A progress value replaces a smaller one of the same achievement,
    /// and a report already queued is not queued again, so that a game played signed out queues one per achievement.
    /// </summary>
    public void SaveAchievementValue(AchievementValue value)
    {
        if (_achievementSaveList.Any(v => v.Key == value.Key && v.Type == value.Type && (value.Type != AchievementChangeType.Set || v.Value >= value.Value))) return;
        if (value.Type == AchievementChangeType.Set) _achievementSaveList.RemoveAll(v => v.Key == value.Key && v.Type == AchievementChangeType.Set);
        _achievementSaveList.Add(value);
        SaveAchievements();
    }

    /// <summary>Keeps the larger score for the id, then saves the map.</summary>
    public void SaveLeaderboardValue(string key, long value)
    {
        if (!_leaderboardSaveMap.TryGetValue(key, out var old) || value > old) _leaderboardSaveMap[key] = value;
        SaveLeaderboards();
    }

    void SaveAchievements()
    {
        var text = string.Join("^", _achievementSaveList.Select(a => a.Serialize()));
        Store.SAVETEXT(AchievementSaveListKey, text);
        World.Current.Log.Debug("Test: 업적을 저장: " + (text.Length == 0 ? "비워짐" : text));
    }

    void SaveLeaderboards()
    {
        var text = string.Join("^", _leaderboardSaveMap.Select(kv => kv.Key + "," + kv.Value.ToString(CultureInfo.InvariantCulture)));
        Store.SAVETEXT(LeaderboardSaveMapKey, text);
        World.Current.Log.Debug("Test: 리더보드를 저장: " + (text.Length == 0 ? "비워짐" : text));
    }

    public bool CheckAchievementCleard(string key) => _achievementClearMap.Contains(key);

    /// <summary>Replays one queued change: Set and Complete are reported; Add, Reveal and Unlock are dropped.</summary>
    public void SetAchievementValue(AchievementValue achievementValue)
    {
        switch (achievementValue.Type)
        {
            case AchievementChangeType.Set: SetAchievementValue(achievementValue.Key, achievementValue.Value); break;
            case AchievementChangeType.Complete: SetAchievementComplete(achievementValue.Key); break;
            case AchievementChangeType.Add or AchievementChangeType.Reveal or AchievementChangeType.Unlock: break;
            default: throw new ArgumentOutOfRangeException(nameof(achievementValue), achievementValue.Type, "unknown change");
        }
    }

    /// <summary>
    /// Replays both queues after a sign-in: changes newest first, then scores. A replay that fails
    /// stops its half; the change or score being replayed and those not yet reached stay queued.
    /// </summary>
    public void FlushSavedValuesMap()
    {
        var log = World.Current.Log;
        var changes = _achievementSaveList;
        _achievementSaveList = [];
        for (var i = changes.Count - 1; i >= 0; i--)
        {
            var a = changes[i];
            log.Debug("Test: 업적로드: " + a.Key + ", " + a.Value.ToString(CultureInfo.InvariantCulture));
            try
            {
                SetAchievementValue(a);
            }
            catch (Exception e)
            {
                log.Warning("Test: 업적로드 실패: " + e.Message);
                _achievementSaveList.InsertRange(0, changes.Take(i + 1));
                break;
            }
        }
        SaveAchievements();

        var scores = _leaderboardSaveMap;
        _leaderboardSaveMap = [];
        var left = scores.ToList();
        for (var i = 0; i < left.Count; i++)
        {
            var (key, score) = left[i];
            log.Debug("Test: 리더보드로드: " + key + ", " + score.ToString(CultureInfo.InvariantCulture));
            try
            {
                ReportLeaderboardScore(key, score);
            }
            catch (Exception e)
            {
                log.Warning("Test: 리더보드로드 실패: " + e.Message);
                foreach (var (k, s) in left.Skip(i))
                    if (!_leaderboardSaveMap.TryGetValue(k, out var old) || s > old) _leaderboardSaveMap[k] = s;
                break;
            }
        }
        SaveLeaderboards();
    }

    /// <summary>Shows the achievements screen and answers with whether it could be shown.</summary>
    public IEnumerator ProcessShowAchievementsUi(Action<bool>? resultAction)
    {
        bool? answer = null;
        ShowAchievementsUi(a => answer = a);
        while (answer is null) yield return null;
        resultAction?.Invoke(answer.Value);
    }

    /// <summary>Shows the leaderboard screen of the game's leaderboard and answers as the achievements wrapper does.</summary>
    public IEnumerator ProcessShowLeaderboardUi(Action<bool>? resultAction)
    {
        ShowLeaderboardUi(GameService.LeaderboardId);
        resultAction?.Invoke(true);
        yield break;
    }
}
