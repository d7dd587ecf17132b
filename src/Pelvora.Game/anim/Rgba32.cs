namespace Pelvora.Game.Anim;

/// <summary>A colour of four bytes, straight alpha, as animation keys and mesh vertices carry it.</summary>
public readonly record struct Rgba32(byte R, byte G, byte B, byte A)
{
    public static readonly Rgba32 White = new(255, 255, 255, 255);

    /// <summary>Fully transparent black: the colour of a hidden layer.</summary>
    public static readonly Rgba32 Clear = new(0, 0, 0, 0);

    public Engine.Color ToColor() => Engine.Color.FromBytes(R, G, B, A);

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";
}
