namespace Pelvora.Game;

/// <summary>
/// One player's side of a match: blocks left, score, balls left and whether the volley is over. Mine is counted
/// from my board; the opponent's follows their messages or the AI's pace. The HUD draws it.
/// </summary>
public sealed class PvpPanel
{
    public string nickName = "", country = "none";
    public int currentBlockCount, _lastBlockCount, _allBlockCount, _destinedScore, _score;
    public bool turnEnd, _isEnemy, _isAI, ballsShown;
    public string ballText = "";

    public int Score => _score;

    /// <summary>Set-up for a match on a board of <paramref name="blocks"/> blocks.</summary>
    public void Init(MatchingUserData who, int blocks, bool isEnemy, bool isAI)
    {
        (turnEnd, _isEnemy, _isAI) = (false, isEnemy, isAI);
        (nickName, country) = isAI ? ("AI", "auto") : (who.NickName ?? "", PvpRules.FlagCode(who.Country));
        currentBlockCount = _allBlockCount = _lastBlockCount = blocks;
        _destinedScore = PvpRules.ScoreByLeftBlocks(blocks, 0);
        ballsShown = !isEnemy;
        ballText = isAI ? "AI" : "";
        DisplayScore();
    }

    public void DisplayScore() => _score = PvpRules.ScoreByLeftBlocks(_allBlockCount, currentBlockCount);

    /// <summary>Share of the best score reached, 0..1.</summary>
    public float Gauge => _destinedScore <= 0 ? 0 : Math.Clamp(_score / (float)_destinedScore, 0, 1);

    public void UpdateBallCountLabel(int n)
    {
        if (_isAI) return;
        ballText = Kit.Tr("남은 공") + " : " + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The opponent's "S": their blocks left.</summary>
    public void BlockCountReceive(int n)
    {
        currentBlockCount = Math.Min(n, _allBlockCount);
        DisplayScore();
    }

    /// <summary>The opponent's "B": their balls left; the label shows from the first one on.</summary>
    public void BallCountReceive(int n)
    {
        ballsShown = true;
        ballText = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
