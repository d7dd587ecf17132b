using System.Numerics;
using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.Gameplay.Scene;

/// <summary>
/// Draws the whole board in one pass, from the board's own state: sky and frame, blocks with their
/// numbers, ball adders, field items, effects, balls, the aim guide and the panels. The renderer sits
/// on the scene's root at the origin, so its draw frame is scene units with y down. Paints are reused
/// from frame to frame, so a full board draws without garbage.
/// </summary>
public sealed partial class BoardRenderer : Renderer
{
    readonly SKPaint fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    readonly SKPaint stroke = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
    readonly SKPathBuilder pb = new();
    DrawContext? ctx;

    public override void Draw(DrawContext context)
    {
        ctx = context;
        var canvas = context.Canvas;
        DrawSky(canvas);
        var board = GameInPlay.Of(World).Board as BlockManager;
        if (board is not null)
        {
            DrawBlocks(canvas, board);
            DrawAdders(canvas, board);
        }
        var items = World.Existing<FieldItemManager>();
        if (items is not null) DrawItems(canvas, items);
        if (board?.blockParent is { } parent) DrawEffects(canvas, parent);
        if (items?.itemParent is { } itemParent) DrawEffects(canvas, itemParent);
        if (BallManager.Existing is { } balls)
        {
            DrawGuide(canvas, balls);
            DrawBalls(canvas, balls);
        }
        if (board is not null)
        {
            DrawWarning(canvas, board);
            DrawPanels(board);
        }
        ctx = null;
    }

    /// <summary>Extra opacity of what is drawn now (a used item is faded).</summary>
    float fade = 1;

    SKColor Solid(Color c) => ctx!.Solid(c with { A = c.A * fade });

    static Color Of(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Scene point to the draw frame (y down).</summary>
    static SKPoint P(Vector3 scene) => new(scene.X, -scene.Y);

    /// <summary>Draws the path built so far and starts a new one.</summary>
    void DrawBuilt(SKCanvas canvas, SKPaint paint)
    {
        using var built = pb.Detach();
        canvas.DrawPath(built, paint);
    }

    void Fill(Color c)
    {
        fill.Shader = null;
        fill.Color = Solid(c);
    }

    void Stroke(Color c, float width)
    {
        stroke.Color = Solid(c);
        stroke.StrokeWidth = width;
        stroke.PathEffect = null;
    }

    readonly Dictionary<(float Size, float Width), TextSettings> textSettings = [];
    readonly Dictionary<(Color Color, bool Outline), TextStyle> textStyles = [];

    /// <summary>A one-line text centred on (x, y), shrunk to fit the width; settings and styles are kept for reuse.</summary>
    void Text(string text, float x, float y, float size, Color color, float width = 120, bool outline = false)
    {
        if (text.Length == 0) return;
        if (!textSettings.TryGetValue((size, width), out var settings))
            textSettings[(size, width)] = settings = new TextSettings { Size = size, Wrap = false, MaxWidth = width, Overflow = TextOverflow.Shrink };
        if (!textStyles.TryGetValue((color, outline), out var style))
        {
            if (textStyles.Count > 256) textStyles.Clear();
            textStyles[(color, outline)] = style = outline
                // The outline fades with the text: a fading number would otherwise leave its dark outline behind.
                ? new TextStyle { Color = color, OutlineWidth = 1.5f, OutlineColor = new Color(0, 0, 0, 0.35f * color.A) }
                : new TextStyle { Color = color };
        }
        if (textSettings.Count > 256) textSettings.Clear();
        var layout = TextCache.Layout(World, text, settings);
        layout.Draw(ctx!, SKRect.Create(x - width / 2, y - size, width, size * 2), style);
    }

    /// <summary>The top panel: the stage (or CLASSIC) and the rows still to come; the HUD draws the score between them.</summary>
    void DrawPanels(BlockManager board)
    {
        // A versus game shows both players' panels of its own instead.
        if (board.NowMode == GameMode.PVP) return;
        // In the player's language, like the result screens' "stage 13".
        var title = board.stageInfoObject?.ActiveSelf == true && board.stageInfoText.Length > 0 ? STM.I.Trans("스테이지") + " " + board.stageInfoText
            : board.NowMode == GameMode.CLASSIC ? STM.I.Trans("클래식") : "";
        Text(title, 0, -580, 26, Theme.TextMuted, 320);
        if (board.waveInfoObject?.ActiveSelf == true) Text(board.waveInfoText, 0, -478, 20, Theme.TextMuted, 360);
    }

    protected override void OnDestroy()
    {
        fill.Dispose();
        stroke.Dispose();
        pb.Dispose();
        foreach (var sprite in ballSprites.Values) sprite.Dispose();
        ballSprites.Clear();
    }
}
