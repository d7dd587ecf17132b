using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.Devtools.Gui;

/// <summary>
/// Runs the developer GUI's pass after the game's updates and draws it over everything, the UI included.
/// Lives on a kept object made by the first client.
/// </summary>
public sealed class DevGuiRenderer : Renderer
{
    public const string ObjectName = "Developer GUI";

    /// <summary>Render order above the UI roots.</summary>
    public const int RenderOrder = UIRoot.RenderOrder + 10_000;

    internal static void Ensure(World world)
    {
        if (world.Scenes.FindComponent<DevGuiRenderer>(includeInactive: true) is not null) return;
        var o = new SceneObject(world, ObjectName);
        o.Attach(new RenderGroup { Order = RenderOrder });
        o.Attach(new DevGuiRenderer());
        o.Keep();
    }

    protected override void LateUpdate() => DevGui.Of(World).Pass();

    public override void Draw(DrawContext context)
    {
        var canvas = context.Canvas;
        var fonts = FontSet.Of(World);
        using var paint = new SKPaint { IsAntialias = true };
        // The object sits at the scene origin: move to the top left of the design area (y already runs down).
        canvas.Translate(-DevGui.ScreenWidth / 2, -DevGui.ScreenHeight / 2);
        foreach (var c in DevGui.Of(World).Commands)
        {
            canvas.Save();
            canvas.ClipRect(c.Clip);
            switch (c.Kind)
            {
                case DevGui.CommandKind.Box:
                    paint.Color = DevGuiStyle.ToColor(c.Color);
                    canvas.DrawRect(c.Rect, paint);
                    break;
                case DevGui.CommandKind.Content:
                    DrawContent(canvas, fonts, c);
                    break;
            }
            canvas.Restore();
        }
    }

    static void DrawContent(SKCanvas canvas, FontSet fonts, DevGui.Command c)
    {
        var box = c.Rect;
        var text = c.Text ?? "";
        if (c.Icon != DevIcon.None)
        {
            var side = Math.Min(box.Height, text.Length == 0 ? box.Width : box.Height);
            var left = text.Length == 0 ? box.MidX - side / 2 : box.Left;
            DevIcons.Draw(canvas, c.Icon, SKRect.Create(left, box.MidY - side / 2, side, side));
            if (text.Length == 0) return;
            box = new SKRect(left + side + 6, box.Top, box.Right, box.Bottom);
        }
        if (text.Length == 0) return;
        var layout = TextLayout.Create(fonts, text, new TextSettings { Size = c.Style.FontSize, MaxWidth = box.Width, Wrap = c.Style.Wrap, MaxLines = c.Style.Wrap ? 0 : 1, Align = c.Style.Align });
        layout.Draw(canvas, box, new TextStyle { Color = DevGuiStyle.ToColor(c.Color) }, c.Style.VAlign);
    }
}
