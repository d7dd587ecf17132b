using System.Numerics;
using SkiaSharp;
using Xunit;

namespace Pelvora.Engine.Tests.Graphics;

public class UiLayerTests
{
    [Fact]
    public void UiSpritesFromSvgAtlasesDrawOverTheScene()
    {
        using var w = new DrawWorld();
        var dir = Path.Combine(w.World.Options.DataFolder, "Hud");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "chip.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="20" height="20"><rect width="20" height="20" fill="#0000FF"/></svg>""");
        UISprites.Of(w.World).Source = new AtlasSpriteSource(w.World, name => SpriteAtlas.LoadFolder(Path.Combine(w.World.Options.DataFolder, name)));

        w.Add(DrawWorld.Square(new Color(1, 0, 0)), 0, 0, 100);
        var root = new SceneObject(w.World, "UI Root");
        root.AddComponent<UIRoot>();
        var chip = new SceneObject(w.World, "Chip", root.Transform) { LocalPosition = new(10, 0, 0) };
        var sprite = chip.AddComponent<UISprite>();
        sprite.Atlas = "Hud";
        sprite.SpriteName = "chip";
        sprite.MakePixelPerfect();
        Assert.Equal(new Vector2(20, 20), sprite.Size);

        foreach (var (pw, ph) in new[] { (720, 1280), (1366, 768) })
        {
            using var b = w.Render(pw, ph);
            Assert.Equal(SKColors.Blue, DrawWorld.At(b, 10, 0));
            Assert.Equal(SKColors.Red, DrawWorld.At(b, -30, 0));
        }
    }
}
