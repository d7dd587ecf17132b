using System.Numerics;

namespace Pelvora.Engine;

/// <summary>The property a clip track drives.</summary>
public enum UIClipProperty { Position, Scale, Rotation, Alpha, Color }

/// <summary>One key of a track: time in seconds and a value (x, y, z for vectors; x for rotation and alpha; r, g, b, a from 0 to 1 for colour).</summary>
public readonly record struct UIClipKey(float Time, Vector4 Value, Ease Ease = Ease.Linear);

/// <summary>Keys for one property of one object, found by a path of names below the player's object ("" = the object itself).</summary>
public sealed record UIClipTrack(string Path, UIClipProperty Property, params UIClipKey[] Keys)
{
    /// <summary>The value at a time: eased between the keys around it (by the later key's ease), held beyond the ends.</summary>
    public Vector4 Evaluate(float time)
    {
        if (Keys.Length == 0) return default;
        if (time <= Keys[0].Time) return Keys[0].Value;
        for (var i = 1; i < Keys.Length; i++)
        {
            if (time <= Keys[i].Time)
            {
                var (a, b) = (Keys[i - 1], Keys[i]);
                var t = Easing.Apply(b.Ease, (time - a.Time) / MathF.Max(1e-6f, b.Time - a.Time));
                return a.Value + (b.Value - a.Value) * t;
            }
        }
        return Keys[^1].Value;
    }

    public float Length => Keys.Length == 0 ? 0 : Keys[^1].Time;
}

/// <summary>A named sequence of keyframed tracks played together.</summary>
public sealed record UIClip(string Name, params UIClipTrack[] Tracks)
{
    public float Length => Tracks.Length == 0 ? 0 : Tracks.Max(t => t.Length);
}

/// <summary>
/// Plays named clips on its object and the objects below it, on real time by default. Playing a
/// clip stops the one before; the finished callback runs when the clip's last key is reached (not
/// for a looping clip, nor for a stopped one).
/// </summary>
public sealed class UIClipPlayer : Component
{
    readonly Dictionary<string, UIClip> clips = [];
    UIClip? playing;
    float time;
    Action? finished;

    public bool IgnoreTimeScale { get; set; } = true;

    public bool Loop { get; set; }

    public string? Current => playing?.Name;

    public bool IsPlaying => playing is not null;

    public UIClipPlayer Add(UIClip clip)
    {
        clips[clip.Name] = clip;
        return this;
    }

    /// <summary>Starts the named clip from its beginning; false when there is no such clip.</summary>
    public bool Play(string name, Action? onFinished = null)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            World.Log.Error($"No clip '{name}' on '{Name}'.");
            return false;
        }
        playing = clip;
        time = 0;
        finished = onFinished;
        SampleAt(0);
        return true;
    }

    public void Stop() => (playing, finished) = (null, null);

    protected internal override void Update()
    {
        if (playing is not { } clip) return;
        time += IgnoreTimeScale ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime;
        if (time >= clip.Length)
        {
            if (Loop && clip.Length > 0) { time %= clip.Length; SampleAt(time); return; }
            SampleAt(clip.Length);
            var done = finished;
            Stop();
            done?.Invoke();
            return;
        }
        SampleAt(time);
    }

    void SampleAt(float t)
    {
        if (playing is null) return;
        foreach (var track in playing.Tracks)
        {
            var o = track.Path.Length == 0 ? Object : Object.Find(track.Path);
            if (o is null) continue;
            var v = track.Evaluate(t);
            switch (track.Property)
            {
                case UIClipProperty.Position: o.Transform.LocalPosition = new(v.X, v.Y, v.Z); break;
                case UIClipProperty.Scale: o.Transform.LocalScale = new(v.X, v.Y, v.Z); break;
                case UIClipProperty.Rotation: o.Transform.LocalRotation = v.X; break;
                case UIClipProperty.Alpha:
                    if (o.GetComponent<UIPanel>() is { } p) p.Alpha = v.X;
                    else if (o.GetComponent<UIWidget>() is { } w) w.Alpha = v.X;
                    break;
                case UIClipProperty.Color:
                    if (o.GetComponent<UIWidget>() is { } cw)
                        cw.Color = new Color(v.X, v.Y, v.Z, v.W);
                    break;
            }
        }
    }
}
