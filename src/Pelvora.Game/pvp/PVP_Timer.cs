namespace Pelvora.Game.Pvp;

/// <summary>
/// The match's countdown, in real time: set to the server's time limit at set-up, started when play starts, over
/// once the time left has gone below 0. The HUD shows <see cref="TimerText"/> between the two panels.
/// </summary>
public sealed class PVP_Timer
{
    public float _timeLimit, _currentTime;
    public bool inited, _timeovered, running;

    public bool TimeOvered => _timeovered;

    /// <summary>Minutes and seconds left ("1:5"), or the seconds alone under a minute.</summary>
    public string TimerText => PvpRules.TimerText(Math.Max(0, _currentTime));

    public void Init(float timeLimit)
    {
        (inited, _timeLimit, _timeovered, running) = (true, timeLimit, false, false);
        _currentTime = timeLimit;
    }

    public void TimerStart()
    {
        _currentTime = _timeLimit;
        running = true;
    }

    public void Stop() => running = false;

    /// <summary>One frame of <paramref name="realSeconds"/>.</summary>
    public void Tick(float realSeconds)
    {
        if (!running) return;
        if (_currentTime < 0) (_timeovered, running) = (true, false);
        else _currentTime -= realSeconds;
    }
}
