namespace Pelvora.Game.Core.Player;

/// <summary>Score and continues of the running game, their part of the board snapshot, the rating prompt.</summary>
public sealed partial class PlayerManager
{
    /// <summary>Scores one destroyed block: the n-th of a turn gives n x 10, to the CLASSIC or the STAGE score.</summary>
    public int ScoreAdd()
    {
        var points = stackScore * GlobalDefines.g_ScoreBase;
        if (CurrentMode() == GameMode.CLASSIC) classicScore += points;
        else stageScore += points;
        stackScore++;
        return points;
    }

    public void NextTurn() => stackScore = 1;

    /// <summary>Takes back the points of the current turn.</summary>
    public void Score_Undo()
    {
        var points = 0;
        for (var n = 1; n < stackScore; n++) points += n * GlobalDefines.g_ScoreBase;
        if (CurrentMode() == GameMode.CLASSIC) classicScore -= points;
        else stageScore -= points;
        stackScore = 1;
    }

    /// <summary>A new game: the mode's continues and score start again.</summary>
    public void GameOver()
    {
        switch (CurrentMode())
        {
            case GameMode.CLASSIC:
                ContinueChance_Classic = 2;
                classicScore = 0;
                break;
            case GameMode.STAGE:
                stageScore = 0;
                ContinueChance_Stage = 1;
                break;
        }
        bestBreak = false;
    }

    /// <summary>The player's members of a snapshot of the given mode.</summary>
    public void SaveUserdata(UserData record, GameMode mode)
    {
        record.itemUseCount = new int[4];
        record.ClassicScore = classicScore;
        if (mode == GameMode.CLASSIC) record.useReattackChance = ContinueChance_Classic;
        else if (mode == GameMode.STAGE) record.useReattackChance = ContinueChance_Stage;
        record.itemUseAchieve = itemUseAchieve;
        record.bestBreak = bestBreak;
    }

    /// <summary>
    /// Restores the player's members from a snapshot of the given mode. A STAGE snapshot gives back the
    /// STAGE continues and leaves the CLASSIC counter and score alone.
    /// </summary>
    public void LoadUserdata(UserData record, GameMode mode)
    {
        if (mode == GameMode.STAGE)
        {
            ContinueChance_Stage = record.useReattackChance;
        }
        else
        {
            ContinueChance_Classic = record.useReattackChance;
            classicScore = record.ClassicScore;
        }
        itemUseAchieve = record.itemUseAchieve;
        bestBreak = record.bestBreak;
    }

    public void ResetRatingCount() =>
        starRatingCount_stage = starRatingCount_classic = starRatingCount_pvp = starRatingWinCount_pvp = 0;

    /// <summary>Whether the rate-the-app prompt is due for the mode being played.</summary>
    public bool NeedOpenStarRatingPopup
    {
        get
        {
            var net = Net_ST.I;
            if (net.LOADTEXT("Rated_Or_DoNot", "false") == "true") return false;
            var shown = StoredValues.Bool(net.LOADTEXT("OnTimeShowed", "false"), false);
            return CurrentMode() switch
            {
                GameMode.STAGE => shown ? starRatingCount_stage >= starRatingCount_stage_max : CurrentMapIndex() == 10 && stageMark == 11,
                GameMode.CLASSIC => starRatingCount_classic >= (shown ? starRatingCount_classic_max : 2),
                GameMode.PVP => shown ? starRatingWinCount_pvp >= starRatingCount_pvp_max : starRatingCount_pvp >= starRatingCount_pvp_max,
                _ => false,
            };
        }
    }
}
