using Pelvora.Engine;

namespace Pelvora.Game.Pvp;

/// <summary>One player of a match as the screens show them.</summary>
public readonly record struct MatchingUserData(string NickName, string Country, string EloPoint);

/// <summary>Both players of a match.</summary>
public readonly record struct MatchingDataInfo(MatchingUserData myData, MatchingUserData EnemyData);

/// <summary>The two players of the current match, fixed when the match is made.</summary>
public sealed class MatchingData
{
    MatchingDataInfo matchingDataInfo;

    public void Init(MatchingUserData me, MatchingUserData enemy) => matchingDataInfo = new MatchingDataInfo(me, enemy);

    public MatchingDataInfo Data => matchingDataInfo;
}

/// <summary>The AI opponent of one match: the share of the map it will destroy and its chain of patterns.</summary>
public sealed class AI_PatterChain
{
    public readonly int percentage;
    public readonly int rangeMinimumIndex, rangeMaximumIndex;
    readonly List<AI_Pattern> _patternList = [];

    /// <summary>Draws the share by league and <paramref name="count"/> patterns between the two indices (both included).</summary>
    public AI_PatterChain(int count, IReadOnlyList<AI_Pattern> patterns, int min, int max, int league, WorldRandom random)
    {
        var (low, high) = PvpRules.AiShare(league);
        percentage = random.Range(low, high + 1);
        rangeMinimumIndex = min;
        rangeMaximumIndex = max;
        for (var i = 0; i < count; i++) _patternList.Add(patterns[random.Range(min, max + 1)]);
    }

    public AI_Pattern this[int i] => _patternList[i];

    public int Count => _patternList.Count;

    public int LastIndex => Count - 1;
}
