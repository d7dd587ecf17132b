namespace Pelvora.Game.Gameplay.Board;

/// <summary>A number drawn with digit pictures; it always shows ten times the value it is given.</summary>
public sealed class ImageNumber
{
    /// <summary>The number shown: ten times the last value, or 0.</summary>
    public int value;

    public int sort;
    bool hasDigits;
    System.Numerics.Vector4 digitColor = System.Numerics.Vector4.One;

    /// <summary>Colour of the digits: set, every digit takes it (nothing happens before there are digits); read, the digits' colour, white before there are any.</summary>
    public System.Numerics.Vector4 color
    {
        get => hasDigits ? digitColor : System.Numerics.Vector4.One;
        set
        {
            if (hasDigits) digitColor = value;
        }
    }

    /// <summary>Digits shown now, most significant first.</summary>
    public string Text { get; private set; } = "0";

    public void SetNumber(int v)
    {
        var n = v * 10L;
        value = n < 1 ? 0 : (int)Math.Min(n, int.MaxValue);
        Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        hasDigits = true;
    }

    /// <summary>Drawing order of the digits; stored only once the digits exist.</summary>
    public void SetSort(int s)
    {
        if (hasDigits) sort = s;
    }
}
