namespace Pelvora.Game.Pvp;

/// <summary>The two panels of a match: mine and the opponent's (a human or the AI), filled from the match's players.</summary>
public sealed class PVP_UserDataManager
{
    public readonly PVP_UserInfo pvpUser1_Info = new(), pvpUser2_Info = new();

    /// <summary>Fills both panels for a board of <paramref name="blocks"/> blocks from this match's <see cref="MatchingData"/>.</summary>
    public void Init(bool aiMatch, int blocks)
    {
        var data = PVP_SystemSupport.I.matchingData?.Data ?? default;
        pvpUser1_Info.Init(data.myData, blocks, false, false);
        pvpUser2_Info.Init(data.EnemyData, blocks, true, aiMatch);
    }
}
