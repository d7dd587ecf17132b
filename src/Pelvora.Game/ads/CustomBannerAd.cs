namespace Pelvora.Game;

/// <summary>
/// The bottom banner, shown while its show count is 0 or more. Full-screen screens take a hide
/// reference (-1) while they stand and give it back (+1) when they go. A single show (the pause's
/// medium rectangle at the top) keeps the banner up whatever the count until it is cleared.
/// </summary>
public sealed class CustomBannerAd
{
    public int ShowCount { get; private set; }

    public bool SingleShow { get; private set; }

    public BannerAdPositionType Position { get; private set; }

    /// <summary>Whether the banner view is up.</summary>
    public bool IsShown => SingleShow || ShowCount >= 0;

    public void SetViewStateRef(bool show, BannerAdPositionType position = BannerAdPositionType.Default, float height = -1, object? size = null)
    {
        ShowCount += show ? 1 : -1;
        if (!SingleShow) Position = position;
    }

    public void ShowSingle(BannerAdPositionType position, float height = -1, object? size = null)
    {
        SingleShow = true;
        Position = position;
    }

    public void HideSingle() => SingleShow = false;
}
