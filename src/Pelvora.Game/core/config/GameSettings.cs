/*
 * Holds two template arrays read from JSON and, through Init, indexes them into dictionaries for
 * lookup by key; the dictionaries are kept out of the JSON and stay empty until Init runs.
 */
namespace Pelvora.Game.Core.Config;

/// <summary>Achievements and leaderboards of the game services, from "ClientSettings/GameSettings.json".</summary>
public sealed class GameSettings
{
    public AchievementTemplate[]? Achievements;
    public LeaderboardTemplate[]? Leaderboards;

    [Newtonsoft.Json.JsonIgnore]
    public Dictionary<string, AchievementTemplate> AchievementTable = [];

    [Newtonsoft.Json.JsonIgnore]
    public Dictionary<string, LeaderboardTemplate> LeaderboardTable = [];

    /// <summary>Builds both lookup tables by key; an empty entry or a repeated key fails.</summary>
    public void Init()
    {
        // Each table is assigned only once fully built, so a bad leaderboard entry throws after
        // the achievement table has already been replaced.
        AchievementTable = Build(Achievements, a => a.Key, "achievement");
        LeaderboardTable = Build(Leaderboards, l => l.Key, "leaderboard");
    }

    static Dictionary<string, T> Build<T>(T[]? entries, Func<T, string?> key, string what) where T : class
    {
        var table = new Dictionary<string, T>();
        // A null array counts as no entries and yields an empty table.
        foreach (var e in entries ?? [])
        {
            if (e is null || key(e) is not { Length: > 0 } k) throw new InvalidDataException($"An empty {what} entry in the game settings.");
            // Keys compare by exact case: "a" and "A" can coexist, while a second "a" throws
            // instead of overwriting the first.
            if (!table.TryAdd(k, e)) throw new InvalidDataException($"The {what} key '{k}' appears twice in the game settings.");
        }
        return table;
    }
}

public sealed class AchievementTemplate
{
    public string? Key;
    public string? GoogleId;
    public string? GameCenterId;
    public int StepCount;
}

public sealed class LeaderboardTemplate
{
    public string? Key;
    public string? GoogleId;
    public string? GameCenterId;
}
