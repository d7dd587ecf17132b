using System.Collections;
using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.Pvp;

/// <summary>
/// One player's panel of a match: nickname, flag, score, the gauge of the best score and the balls left. My panel
/// counts my board and reports it (blocks left at most once a second of game time, the destroyed cells, the balls
/// left); a human opponent's panel follows their messages, the AI's panel plays the AI. The HUD draws it.
/// </summary>
public sealed class PVP_UserInfo
{
    public string nickName = "", country = "none";
    public int currentBlockCount, _lastBlockCount, _allBlockCount, _destinedScore, _score, _playChance;
    public bool turnEnd, _isEnemy, _isAI, _msgSended, ballsShown;
    public string ballText = "";

    /// <summary>Fill of the score gauge, 0..1 (<see cref="SetBlockGauge"/>).</summary>
    public float gauge;

    Component? host;
    TaskHandle? countTask, ballTask;

    public int Score => _score;

    static PVP_SystemSupport Support => PVP_SystemSupport.I;

    /// <summary>Set-up for a match on a board of <paramref name="blocks"/> blocks.</summary>
    public void Init(MatchingUserData who, int blocks, bool isEnemy, bool isAI)
    {
        (_playChance, turnEnd, _isEnemy, _msgSended) = (1, false, isEnemy, false);
        InitUser(who.Country, who.NickName, isAI);
        currentBlockCount = _allBlockCount = _lastBlockCount = blocks;
        _isAI = isAI;
        _destinedScore = GetScoreByLeftBlocks(0);
        // The AI sends no ball counts: its panel says "AI" from the start.
        ballsShown = !isEnemy || isAI;
        ballText = isAI ? "AI" : "";
        DisplayScore();
        SetBlockGauge();
    }

    public void InitUser(string? country, string? nick, bool isAI)
    {
        if (isAI) InitAI();
        else (nickName, this.country) = (nick ?? "", PvpRules.FlagCode(country));
    }

    public void InitAI() => (nickName, country) = ("AI", "auto");

    /// <summary>The score of a board with <paramref name="left"/> of its blocks left.</summary>
    public int GetScoreByLeftBlocks(int left) => PvpRules.ScoreByLeftBlocks(_allBlockCount, left);

    public void DisplayScore() => _score = GetScoreByLeftBlocks(currentBlockCount);

    public void SetBlockGauge() => gauge = _destinedScore <= 0 ? 0 : Math.Clamp(_score / (float)_destinedScore, 0, 1);

    public void UpdateBallCountLabel(int n)
    {
        if (_isAI) return;
        ballText = Kit.Tr("남은 공") + " : " + n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The opponent's "S": their blocks left.</summary>
    public void BlockCountReceive(int n)
    {
        currentBlockCount = Math.Min(n, _allBlockCount);
        DisplayScore();
        SetBlockGauge();
    }

    /// <summary>The opponent's "B": their balls left; the label shows from the first one on.</summary>
    public void BallCountReceive(int n)
    {
        ballsShown = true;
        ballText = n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"S" with my blocks left.</summary>
    public void MSG_BlockCount()
    {
        _msgSended = true;
        Support.eventManager?.SendBlockCount(currentBlockCount);
    }

    /// <summary>"B" with my balls left.</summary>
    public void MSG_BallCount(int left)
    {
        _msgSended = true;
        Support.eventManager?.SendBallCount(left);
    }

    /// <summary>Sets the count from an accumulated block value (blocks gone), when it changes anything.</summary>
    public void ApplyValueStack(float value)
    {
        var gone = (int)value;
        if (_lastBlockCount == currentBlockCount - gone) return;
        currentBlockCount = _lastBlockCount = Math.Max(0, _allBlockCount - gone);
        DisplayScore();
        SetBlockGauge();
    }

    /// <summary>
    /// Play starts, with tasks run on <paramref name="runner"/>: my panel starts its count sync and ball sync, the
    /// AI's panel its pacing; a human opponent's panel waits for their messages.
    /// </summary>
    public void CountStart(Component runner, bool againstHuman)
    {
        host = runner;
        if (!_isEnemy && !_isAI)
        {
            countTask = runner.StartTask(CountSync(againstHuman));
            ballTask = runner.StartTask(BallSync());
        }
        else if (_isAI)
        {
            countTask = runner.StartTask(RenewalBlockCount_AI(Support.PatternChain));
        }
    }

    /// <summary>Ends the panel's counting (or the AI's pacing).</summary>
    public void StopCount()
    {
        host?.StopTask(countTask);
        countTask = null;
    }

    /// <summary>Ends the panel's ball sync.</summary>
    public void StopBallCount()
    {
        host?.StopTask(ballTask);
        ballTask = null;
    }

    /// <summary>Reports my count now: "S" (against a human), then the cells destroyed since the last "D" (in every match).</summary>
    public void SyncCount(bool againstHuman)
    {
        _lastBlockCount = currentBlockCount;
        DisplayScore();
        SetBlockGauge();
        if (againstHuman) MSG_BlockCount();
        Support.eventManager?.SendDestroyedBlock();
    }

    /// <summary>My volley is over: no ball is left to shoot, whatever the last count said; the ball sync ends with a last "B".</summary>
    public void FinishBalls()
    {
        if (ballTask is not { IsDone: false }) return;
        StopBallCount();
        UpdateBallCountLabel(0);
        MSG_BallCount(0);
    }

    /// <summary>Each frame: a changed count goes out once a second of game time has passed since the last report.</summary>
    IEnumerator CountSync(bool againstHuman)
    {
        var counter = 1f;
        while (true)
        {
            counter += Time.DeltaTime;
            if (currentBlockCount != _lastBlockCount && counter >= 1)
            {
                counter = 0;
                SyncCount(againstHuman);
            }
            yield return null;
        }
    }

    /// <summary>Each frame: shows the balls left; once shooting has begun "B" goes out every second, and once more at 0.</summary>
    IEnumerator BallSync()
    {
        var atStart = BallManager.I.ballCountInField;
        var counter = 0f;
        while (true)
        {
            var left = BallManager.I.ballCountInField;
            UpdateBallCountLabel(Math.Max(left, 0));
            if (left <= 0)
            {
                MSG_BallCount(0);
                ballTask = null;
                yield break;
            }
            counter += Time.DeltaTime;
            if (left != atStart && counter >= 1)
            {
                MSG_BallCount(left);
                counter = 0;
            }
            yield return null;
        }
    }

    /// <summary>
    /// The AI's volley: after 5 s of real time it takes blocks off one at a time, fast at first and slower near
    /// its goal, until its score reaches that of its league's share of the board.
    /// </summary>
    IEnumerator RenewalBlockCount_AI(AI_PatterChain? chain)
    {
        yield return new WaitForUnscaledSeconds(5);
        var random = World.Current.Random;
        // Without a pattern chain (the server's pattern ranges miss this league) the AI still plays at its league's strength.
        var (low, high) = PvpRules.AiShare(Support.currentLeagueID);
        var percentage = chain?.percentage ?? random.Range(low, high + 1);
        var final = GetScoreByLeftBlocks(_allBlockCount - PvpRules.AiTarget(_allBlockCount, percentage));
        while (Score < final && currentBlockCount > 0)
        {
            currentBlockCount--;
            DisplayScore();
            SetBlockGauge();
            yield return new WaitForUnscaledSeconds(PvpRules.AiDelay(Score, final, (a, b) => a + random.NextDouble() * (b - a)));
        }
        turnEnd = true;
        countTask = null;
    }

    static Clock Time => World.Current.Time;
}
