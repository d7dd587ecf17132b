/*
 * Exercises the UI widgets on top of the scene renderer: sprites taken from SVG atlases, alpha
 * inherited through nested panels, and text labels. Tests that use an atlas write the SVG to the
 * world's data folder and install a Loader before a sprite names its atlas, then hang the widgets
 * under an object with a UIRoot. Results are checked on the widget's own values first and then on
 * rendered pixels.
 */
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
        // Resolves an atlas name to a folder under the data folder, so "Hud" finds the file just
        // written.
        UISprites.Of(w.World).Loader = name => SpriteAtlas.LoadFolder(Path.Combine(w.World.Options.DataFolder, name));

        w.Add(DrawWorld.Square(new Color(1, 0, 0)), 0, 0, 100);
        var root = new SceneObject(w.World, "UI Root");
        root.AddComponent<UIRoot>();
        var chip = new SceneObject(w.World, "Chip", root.Transform) { LocalPosition = new(10, 0, 0) };
        var sprite = chip.AddComponent<UISprite>();
        sprite.Atlas = "Hud";
        sprite.SpriteName = "chip";
        // Takes the widget's size from the sprite, 20 x 20, and therefore needs the atlas and
        // sprite name set first.
        sprite.MakePixelPerfect();
        Assert.Equal(new Vector2(20, 20), sprite.Size);

        foreach (var (pw, ph) in new[] { (720, 1280), (1366, 768) })
        {
            using var b = w.Render(pw, ph);
            // The chip covers x 0 to 20 and the red square -50 to 50, so this point tests the
            // overlap and the next one the scene beside the chip.
            Assert.Equal(SKColors.Blue, DrawWorld.At(b, 10, 0));
            Assert.Equal(SKColors.Red, DrawWorld.At(b, -30, 0));
        }
    }

    [Fact]
    public void AWidgetDrawsWithTheAlphaOfEveryPanelAboveItEvenAnOffOne()
    {
        using var w = new DrawWorld();
        var dir = Path.Combine(w.World.Options.DataFolder, "Hud");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "chip.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="20" height="20"><rect width="20" height="20" fill="#FFFFFF"/></svg>""");
        UISprites.Of(w.World).Loader = name => SpriteAtlas.LoadFolder(Path.Combine(w.World.Options.DataFolder, name));
        var root = new SceneObject(w.World, "UI Root");
        root.AddComponent<UIRoot>();
        var outer = new SceneObject(w.World, "Outer", root.Transform);
        outer.AddComponent<UIPanel>().Alpha = 0.5f;
        var off = new SceneObject(w.World, "Off", outer.Transform);
        var offPanel = off.AddComponent<UIPanel>();
        offPanel.Alpha = 0.5f;
        // Switching the panel off does not take its alpha out of the product.
        offPanel.Enabled = false;
        var chip = new SceneObject(w.World, "Chip", off.Transform);
        var sprite = chip.AddComponent<UISprite>();
        sprite.Atlas = "Hud";
        sprite.SpriteName = "chip";
        sprite.Size = new(40, 40);
        sprite.Alpha = 0.8f;

        // 0.5 * 0.5 * 0.8 = 0.2, which over black draws white as 51.
        Assert.Equal(0.2f, sprite.FinalAlpha, 3);
        using (var b = w.Render()) Assert.InRange(DrawWorld.At(b, 0, 0).Red, 49, 53);
        // Leaves 0.5 * 0.8 = 0.4, or 102, which shows that a changed panel alpha reaches the
        // widgets below it by the next render.
        offPanel.Alpha = 1;
        using (var b = w.Render()) Assert.InRange(DrawWorld.At(b, 0, 0).Red, 100, 104);
    }

    [Fact]
    public void LabelsShapeWithTheShippedFontsAndHonourTheirOverflow()
    {
        using var w = new DrawWorld();
        var root = new SceneObject(w.World, "UI Root");
        root.AddComponent<UIRoot>();
        // Builds a label with a 300 x 60 box and font size 40; the overflow mode decides whether
        // the box or the font gives way to the text.
        UILabel Label(string text, UILabelOverflow overflow, float y)
        {
            var o = new SceneObject(w.World, "Label", root.Transform) { LocalPosition = new(0, y, 0) };
            var l = o.AddComponent<UILabel>();
            l.Size = new(300, 60);
            l.FontSize = 40;
            l.Overflow = overflow;
            l.Text = text;
            return l;
        }
        var free = Label("보석 150개", UILabelOverflow.ResizeFreely, 300);
        var shrink = Label("Watch a video to get five free gems now", UILabelOverflow.ShrinkContent, 0);
        var arabic = Label("لديك 150 جوهرة", UILabelOverflow.ResizeFreely, -300);

        // With ResizeFreely the box takes the size of the printed text, replacing the 300 x 60 set
        // above.
        Assert.Equal(free.PrintedSize, free.Size);
        Assert.Single(free.Layout.Lines);
        // The text is too large for the box at size 40, so the font shrinks until it fits; the
        // 0.01 below is slack for float rounding.
        Assert.True(shrink.PrintedFontSize < 40);
        Assert.True(shrink.PrintedSize.X <= 300.01f && shrink.PrintedSize.Y <= 60.01f);
        // Lines refer to ranges of Layout.Text. Joined, they must give back the input in its
        // stored order, so right-to-left layout neither reorders nor drops characters there.
        Assert.Equal("لديك 150 جوهرة", string.Concat(arabic.Layout.Lines.Select(l => arabic.Layout.Text.Substring(l.Start, l.Length))));

        using var b = w.Render();
        foreach (var label in new[] { free, shrink, arabic })
        {
            var y = label.Transform.Position.Y;
            var lit = 0;
            // Samples a grid of 150 x 20 points around the label's centre. More than 20 lit ones
            // prove that glyphs were drawn without tying the test to exact shapes; labels are 300
            // units apart, so none counts for another.
            for (var x = -150; x < 150; x += 2)
            {
                for (var dy = -20; dy < 20; dy += 2)
                    if (DrawWorld.At(b, x, y + dy).Red > 128) lit++;
            }
            Assert.True(lit > 20, $"'{label.Text}' drew {lit} lit samples");
        }
    }
}
