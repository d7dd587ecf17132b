using System.Collections;
using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.Anim.Effects;

/// <summary>
/// Shows one object of <see cref="objectList"/> at a time on real time, in a loop or once. The objects are named
/// "1", "2", ... in list order: the effect moves on only when the shown object's name is its number.
/// </summary>
public sealed class ActiveRotationEffect : Component
{
    public float m_change_delay = 0.1f;

    /// <summary>Not used: the loop has no pause between cycles.</summary>
    public float m_Cycle_delay = 1.5f;

    public List<SceneObject> objectList = [];
    public int CurrentCycleNumber;
    public float currentTime;
    public int currentObjectNum = 1;
    public int objectCount;
    public SceneObject? currentShownObject, lastShownObject;

    /// <summary>Real seconds the loop waits before its first step when <see cref="StartDelay"/> is set.</summary>
    public float StartDelayTime;

    public bool AutoStart, Loop, AutoRestart, StartDelay, Finished, Active, isPaused;

    public bool Inited => Active;

    protected override void Start()
    {
        if (AutoStart && !AutoRestart) EffectStart();
    }

    protected override void OnEnable()
    {
        if (!AutoStart || !AutoRestart) return;
        currentObjectNum = 1;
        EffectStart();
    }

    public void EffectStart()
    {
        if (!Active) Init();
        StartTask(Loop ? Effect_Coroutine_Loop() : Effect_Coroutine_Once());
    }

    public void Init()
    {
        currentObjectNum = 1;
        objectCount = objectList.Count;
        Active = true;
    }

    void Step()
    {
        lastShownObject?.SetActive(false);
        if (currentObjectNum < 1 || currentObjectNum > objectList.Count) return;
        var shown = objectList[currentObjectNum - 1];
        shown.SetActive(true);
        if (shown.Name != currentObjectNum.ToString(CultureInfo.InvariantCulture)) return;
        lastShownObject = shown;
        currentObjectNum++;
    }

    IEnumerator Effect_Coroutine_Loop()
    {
        CurrentCycleNumber = 0;
        if (StartDelay) yield return new WaitForUnscaledSeconds(StartDelayTime);
        while (Active)
        {
            while (isPaused) yield return null;
            Step();
            yield return new WaitForUnscaledSeconds(m_change_delay);
            if (currentObjectNum > objectCount) currentObjectNum = 1;
        }
    }

    IEnumerator Effect_Coroutine_Once()
    {
        CurrentCycleNumber = 0;
        while (Active)
        {
            if (currentObjectNum > objectCount)
            {
                Finish();
                yield break;
            }
            Step();
            yield return new WaitForUnscaledSeconds(m_change_delay);
        }
    }

    public void Finish()
    {
        Finished = true;
        if (Active) Active = false;
        currentObjectNum = 1;
    }

    public void Pause()
    {
        if (Active) isPaused = true;
    }

    public void Restart()
    {
        if (Active) isPaused = false;
    }

    public bool IsLastObject() => currentObjectNum > objectCount;
}
