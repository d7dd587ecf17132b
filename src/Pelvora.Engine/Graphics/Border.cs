namespace Pelvora.Engine;

/// <summary>Nine-slice insets of a sprite in its own units: these edges keep their size when it stretches.</summary>
public readonly record struct Border(float Left, float Top, float Right, float Bottom)
{
    public static readonly Border None = default;

    public Border(float all) : this(all, all, all, all) { }

    public bool IsNone => Left <= 0 && Top <= 0 && Right <= 0 && Bottom <= 0;
}
