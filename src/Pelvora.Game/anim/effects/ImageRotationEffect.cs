using System.Collections;
using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.Anim.Effects;

/// <summary>
/// Steps a UI sprite through the numbered sprites of an atlas (coin1, coin2, ...) on real time, once or in a
/// loop with an optional pause between cycles. The frames are the sprites named like the sprite's first name
/// without its last character, followed by 1 to <see cref="spriteCount"/>; the count is taken once, at the first start.
/// The looping routines advance only one-digit frame numbers, and hold each frame for two steps (the first of a run for one).
/// </summary>
public class ImageRotationEffect : Component
{
    /// <summary>Real seconds each step is held.</summary>
    public float m_change_delay = 0.1f;

    /// <summary>Real seconds of pause after each cycle of the delayed loop.</summary>
    public float m_Cycle_delay = 1.5f;

    public UISprite? m_effectImage;

    /// <summary>Where the frames are counted; the sprite's own atlas when not set.</summary>
    public SpriteAtlas? m_atlas;

    public int CurrentCycleNumber;
    public int spriteCount;
    public string spriteName = "";
    public float currentTime;
    public int currentSpriteNum = 1;
    public bool AutoStart, NoDelay, Loop, NonDisable, AutoRestart, Active, isPaused, waitDelay;

    public int SpriteCount => spriteCount;

    public bool Inited => Active;

    /// <summary>Starts by itself at the first start (only when it does not start on every enabling).</summary>
    protected virtual bool StartsAtFirstStart => AutoStart && !AutoRestart;

    /// <summary>Starts each time the object is enabled.</summary>
    protected virtual bool StartsOnEnable => AutoStart && AutoRestart;

    /// <summary>Whether the sprite stays visible once the effect has finished.</summary>
    protected virtual bool VisibleWhenFinished => NonDisable;

    protected override void Start()
    {
        if (StartsAtFirstStart) EffectStart();
    }

    protected override void OnEnable()
    {
        if (StartsOnEnable) EffectStart();
    }

    public void EffectStart()
    {
        if (!Active) Init();
        StartTask(!Loop ? Effect_Coroutine_Once() : NoDelay ? Effect_Coroutine_Loop_NoDelay() : Effect_Coroutine_Loop());
    }

    public void Init()
    {
        var current = m_effectImage?.SpriteName ?? "";
        spriteName = current.Length > 0 ? current[..^1] : "";
        currentSpriteNum = 1;
        if (spriteCount == 0) SetSpriteCount(spriteName);
        Active = true;
        waitDelay = false;
    }

    /// <summary>Counts the atlas's sprites whose names contain <paramref name="name"/>, less those that end in no digit.</summary>
    public void SetSpriteCount(string name)
    {
        var atlas = m_atlas ?? (m_effectImage?.Atlas is { Length: > 0 } a ? SpriteAtlas.Get(World, a) : null);
        var matching = atlas?.Names.Where(n => n.Contains(name, StringComparison.Ordinal)).ToList() ?? [];
        spriteCount = matching.Count;
        ExeptHasNoNumberSprite(matching);
    }

    public void ExeptHasNoNumberSprite(List<string> spriteList) => spriteCount -= spriteList.Count(n => n.Length == 0 || !char.IsAsciiDigit(n[^1]));

    public void Finish()
    {
        if (Active)
        {
            Active = false;
            Show(VisibleWhenFinished);
        }
        currentSpriteNum = 1;
    }

    public void Pause()
    {
        if (Active) isPaused = true;
    }

    public void Restart()
    {
        if (Active) isPaused = false;
    }

    public bool IsLastImage() => currentSpriteNum > spriteCount;

    public bool IsFirstImage() => currentSpriteNum == 0;

    protected void Show(bool visible)
    {
        if (m_effectImage is not null) m_effectImage.Enabled = visible;
    }

    protected void SetFrame(int number)
    {
        if (m_effectImage is not null) m_effectImage.SpriteName = spriteName + number.ToString(CultureInfo.InvariantCulture);
    }

    protected IEnumerator Effect_Coroutine_Once()
    {
        while (Active)
        {
            if (currentSpriteNum > spriteCount)
            {
                Finish();
                yield break;
            }
            SetFrame(currentSpriteNum);
            yield return new WaitForUnscaledSeconds(m_change_delay);
            currentSpriteNum++;
        }
    }

    /// <summary>One step of the loops: show the current number; advance when the name already ended in it.</summary>
    protected void LoopStep()
    {
        var name = m_effectImage?.SpriteName ?? "";
        var last = name.Length > 0 ? name[^1].ToString() : "";
        SetFrame(currentSpriteNum);
        if (currentSpriteNum.ToString(CultureInfo.InvariantCulture) == last) currentSpriteNum++;
    }

    protected virtual IEnumerator Effect_Coroutine_Loop_NoDelay()
    {
        while (Active && Loop)
        {
            if (isPaused) yield return null;
            LoopStep();
            yield return new WaitForUnscaledSeconds(m_change_delay);
            if (currentSpriteNum > spriteCount) currentSpriteNum = 1;
        }
    }

    protected virtual IEnumerator Effect_Coroutine_Loop() => DelayedLoop(() => m_change_delay);

    /// <summary>The delayed loop, each step held for <paramref name="delay"/> real seconds.</summary>
    protected IEnumerator DelayedLoop(Func<float> delay)
    {
        CurrentCycleNumber = 0;
        while (Active)
        {
            while (isPaused) yield return null;
            if (waitDelay)
            {
                Show(NonDisable);
                yield return new WaitForUnscaledSeconds(m_Cycle_delay);
                if (currentSpriteNum > spriteCount) currentSpriteNum = 1;
                waitDelay = false;
                Show(true);
                CurrentCycleNumber++;
            }
            else
            {
                LoopStep();
                yield return new WaitForUnscaledSeconds(delay());
                if (currentSpriteNum > spriteCount) waitDelay = true;
            }
        }
    }
}
