using System.Collections;
using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Board;

public enum BoardEffectKind { Beam, BeamBox, BombLine, BombBox, Break, Explosion, NewRecord, Star, PlusOne, StarLabel }

/// <summary>A beam of a beam item: it fades out in about 0.4 s while its core flickers.</summary>
public sealed class BeamEffect : Component
{
    public float alpha = 0.8f;
    public bool glitter;

    /// <summary>The beam came from a bomb (drawn as flame, not light).</summary>
    public bool fromBomb;

    public bool box;

    protected override void Update()
    {
        alpha -= World.Time.DeltaTime * GlobalDefines.g_BeamSpeed;
        glitter = !glitter;
        if (alpha <= 0) Object.Destroy();
    }
}

/// <summary>The explosion of a broken bomb: a few frames 0.075 s apart, then gone.</summary>
public sealed class BombExplosionEffect : Component
{
    public const int Frames = 6;
    public int frame;

    protected override void OnEnable() => StartTask(Play());

    IEnumerator Play()
    {
        for (frame = 0; frame < Frames; frame++)
        {
            if (!Object.ActiveInHierarchy) break;
            yield return new WaitForUnscaledSeconds(0.075);
        }
        Object.Destroy();
    }
}

/// <summary>The shards of a broken block; the object goes after 10 s, the shards are gone long before.</summary>
public sealed class boomDestroy : Component
{
    public float timer;
    public float deadLine = 10;
    public int score;
    public Vector4 color = Vector4.One;

    public void Init(int s) => _ = s;

    protected override void Update()
    {
        timer += World.Time.DeltaTime;
        if (timer > deadLine) Object.Destroy();
    }
}

/// <summary>"New record" text that grows in, holds and fades.</summary>
public sealed class NewRecordEffect : Component
{
    public string text = "";
    public float time;

    protected override void Update()
    {
        time += World.Time.DeltaTime;
        var s = time < 0.3f ? time / 0.3f : 1;
        Transform.LocalScale = new Vector3(s, s, 1);
        if (time > 2f) Object.Destroy();
    }
}

/// <summary>The stage-success banner: fades and grows in, then runs its finishing action.</summary>
public sealed class ClearBanner : Component
{
    public float time;
    public bool playing;
    Action? finished;

    public float Alpha => Math.Clamp(time / 0.4f, 0, 1);

    public void Play(Action done)
    {
        time = 0;
        playing = true;
        finished = done;
    }

    protected override void Update()
    {
        if (!playing) return;
        time += World.Time.UnscaledDeltaTime;
        if (time < 0.4f) return;
        playing = false;
        var f = finished;
        finished = null;
        f?.Invoke();
    }
}
