using Pelvora.Engine;
using SkiaSharp;
using Xunit;

namespace Pelvora.Game.Tests.Kits;

public sealed class WindowSkyTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// In a wide window the sky is drawn around the UI's sky box and the frame is not cleared beneath it; once
    /// the box fades or moves, the window sky must show where the box was, not what the last frame left there.
    /// </summary>
    [Theory]
    [InlineData("faded")]
    [InlineData("moved")]
    [InlineData("gone")]
    public void Where_the_sky_box_no_longer_covers_the_window_sky_shows(string change)
    {
        var marker = Kit.Button("", Tone.Versus, null, "Marker", 300, 300);
        marker.Transform.SetParent(game.Ui.Transform);
        game.Step();
        using var bitmap = new SKBitmap(new SKImageInfo(1600, 900, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        SceneRenderer.Render(game.World, canvas, new SKSizeI(1600, 900));
        Assert.NotEqual(bitmap.GetPixel(5, 450), bitmap.GetPixel(800, 450));   // the marker in the middle

        var box = game.World.Scenes.Find("Sky")!;
        switch (change)
        {
            case "faded": box.GetComponent<KitBox>()!.Alpha = 0.5f; break;
            case "moved": box.Transform.LocalPosition = new(300, 0, 0); break;
            default: box.GetComponent<KitBox>()!.Enabled = false; break;
        }
        marker.SetActive(false);
        game.Step();
        SceneRenderer.Render(game.World, canvas, new SKSizeI(1600, 900));
        // The sky's gradient runs down the window alone, so the middle matches the bar beside it, row for row.
        foreach (var y in new[] { 100, 450, 800 })
        {
            var bar = bitmap.GetPixel(5, y);
            var middle = bitmap.GetPixel(change == "moved" ? 700 : 800, y);
            Assert.True(Math.Abs(bar.Red - middle.Red) <= 2 && Math.Abs(bar.Green - middle.Green) <= 2 && Math.Abs(bar.Blue - middle.Blue) <= 2, $"row {y}: {bar} beside, {middle} in the middle");
        }
    }
}
