using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.Ads;

/// <summary>The lobby's more-games strip: a clipped band of game icons over a panel.</summary>
static class WidgetMoreGameAdLayout
{
    public const string Path = "Prefabs/Ui_Lobby/WidgetMoreGameAd";

    /// <summary>The strip's size.</summary>
    public const float Width = 680, Height = 128;

    /// <summary>
    /// The games' part of the strip, from its left edge: three icons; further games wait beyond it until the
    /// strip moves them in. The rest of the strip holds the small promotion banners.
    /// </summary>
    public const float GamesWidth = 3 * (WidgetMoreGameAd.RowWidthIcon + 28);

    /// <summary>Centre x of the banners' part, right of the games.</summary>
    public const float BannersX = (Width - 16) / 2 - WidgetBannerLayout.Width / 2;

    [Template(Path)]
    static SceneObject Build()
    {
        var strip = new SceneObject("WidgetMoreGameAd");
        var back = new SceneObject("BackImage", strip.Transform);
        back.Attach(new KitBox { Color = Theme.PanelInset, EdgeColor = Theme.PanelEdge, EdgeWidth = 3, Size = new(Width, Height), Depth = 0 });
        var clip = new SceneObject("Panel", strip.Transform);
        var panel = clip.Attach(new UIPanel { Clipping = UIClipping.Rect, ClipSize = new(GamesWidth, Height - 8), ClipCenter = new((GamesWidth - Width + 16) / 2, 0), Depth = 1 });
        var table = new SceneObject("Table", clip.Transform);
        var row = new SceneObject("Item_0", table.Transform);
        row.Attach(new KitBox { Color = Theme.Panel, Size = new(WidgetMoreGameAd.RowWidthIcon, WidgetMoreGameAd.RowWidthIcon), Radius = 22, Depth = 2 });
        row.Attach(new UIButton());
        var poster = new SceneObject("poster", row.Transform);
        poster.Attach(new UITexture { Size = new(WidgetMoreGameAd.RowWidthIcon - 8, WidgetMoreGameAd.RowWidthIcon - 8), Depth = 3 });
        var w = strip.Attach(new WidgetMoreGameAd { m_item_panel = panel, m_item_table = table, m_item_rowObj = row, m_backImage = back });
        back.Attach(new UIButton()).OnClick.Add(w.Press_URL);
        return strip;
    }

    [Screen("lobby-more-games")]
    static void Show(ScreenStage stage)
    {
        InventedGames(stage.World);
        var strip = stage.Open(Path);
        var widget = strip.GetComponent<WidgetMoreGameAd>()!;
        widget.m_AD_TYPE = WidgetMoreGameAd.AD_TYPE.ICON;
        widget.Init();
        stage.Wait(1);
    }

    /// <summary>
    /// A stored list of invented games (the same as the game server's shipped promotions), with their icons
    /// drawn here and put in the picture cache as if they had been downloaded.
    /// </summary>
    public static void InventedGames(World world)
    {
        (string Product, string Picture)[] games = [("com.pelvora.orbitgarden", "orbit"), ("com.pelvora.bricktide", "bricks"), ("comingsoon", "soon")];
        var list = games.Length + string.Concat(games.Select(g => $"|a|{g.Product}|x|http://127.0.0.1:1/{g.Picture}.png|y"));
        Net_ST.I.SAVETEXT(MoreGames.ListKey, list);
        foreach (var (_, picture) in games)
        {
            // "" is the poster of the pause and exit lists: the icon on a band twice as wide.
            foreach (var variant in new[] { "", "_i", "_a" })
            {
                var path = world.Device.PathInside(System.IO.Path.Combine(STM.BannerFolder, STM.CacheName($"http://127.0.0.1:1/{picture}{variant}.png")))!;
                using var surface = SKSurface.Create(new SKImageInfo(variant.Length == 0 ? 256 : 128, 128));
                surface.Canvas.Clear(SKColors.Transparent);
                if (variant.Length == 0) Band(surface.Canvas);
                Icon(surface.Canvas, picture);
                using var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100);
                AtomicFile.WriteAllBytes(path, png.AsSpan());
            }
        }
    }

    /// <summary>A poster's night-sky band, 256 x 128, with the icon's square left clear in the middle.</summary>
    static void Band(SKCanvas c)
    {
        using var sky = new SKPaint { IsAntialias = true };
        sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 128), [new SKColor(0xFF2A1F5C), new SKColor(0xFF14173A)], SKShaderTileMode.Clamp);
        c.DrawRoundRect(0, 0, 256, 128, 24, 24, sky);
        using var star = new SKPaint { IsAntialias = true, Color = new SKColor(0xFFFFC83D) };
        foreach (var (x, y, r) in new[] { (24f, 30f, 3f), (46f, 92f, 2f), (210f, 24f, 2.5f), (232f, 86f, 3f), (196f, 104f, 2f) }) c.DrawCircle(x, y, r, star);
        c.Translate(64, 0);
    }

    /// <summary>One invented game's icon on a 128 square: a ringed planet with a flower, a wave of bricks, or a gift box with a question mark.</summary>
    static void Icon(SKCanvas c, string picture)
    {
        using var fill = new SKPaint { IsAntialias = true };
        void Paint(uint argb) => fill.Color = new SKColor(argb);
        Paint(picture switch { "orbit" => 0xFF1B2150, "bricks" => 0xFF272C68, _ => 0xFF3B4288 });
        c.DrawRoundRect(4, 4, 120, 120, 28, 28, fill);
        switch (picture)
        {
            case "orbit":
                using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = new SKColor(0xFF9AF0D2) })
                {
                    c.DrawArc(new SKRect(14, 58, 114, 88), 180, 180, false, ring);
                    Paint(0xFF2FD6A3);
                    c.DrawCircle(64, 73, 28, fill);
                    Paint(0xFF7BE8C6);
                    c.DrawCircle(54, 64, 8, fill);
                    c.DrawArc(new SKRect(14, 58, 114, 88), 0, 180, false, ring);
                }
                Paint(0xFF5CD68B);
                c.DrawRect(62, 30, 4, 16, fill);
                Paint(0xFFFF8FB8);
                for (var k = 0; k < 5; k++)
                {
                    var a = k * MathF.PI * 2 / 5;
                    c.DrawCircle(64 + MathF.Cos(a) * 8, 26 + MathF.Sin(a) * 8, 7, fill);
                }
                Paint(0xFFFFC83D);
                c.DrawCircle(64, 26, 5, fill);
                break;
            case "bricks":
                int[] heights = [1, 2, 3, 4, 3, 2];
                for (var i = 0; i < heights.Length; i++)
                {
                    for (var r = 0; r < heights[i]; r++)
                    {
                        var x = 14 + i * 17;
                        var y = 100 - (r + 1) * 15;
                        Paint(0xFFFF5D8F);
                        c.DrawRoundRect(x, y, 15, 13, 3, 3, fill);
                        Paint(0xFFB8406A);
                        c.DrawRect(x, y + 10, 15, 3, fill);
                    }
                }
                Paint(0xFFFFFFFF);
                c.DrawCircle(72, 30, 9, fill);
                break;
            default:
                Paint(0xFFFF8FB8);
                c.DrawCircle(54, 36, 10, fill);
                c.DrawCircle(74, 36, 10, fill);
                Paint(0xFFFFC83D);
                c.DrawRoundRect(28, 54, 72, 52, 6, 6, fill);
                Paint(0xFFB88A1F);
                c.DrawRoundRect(22, 42, 84, 16, 5, 5, fill);
                using (var mark = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round, Color = SKColors.White })
                {
                    c.DrawArc(new SKRect(54, 60, 74, 78), 180, 270, false, mark);
                    c.DrawLine(64, 78, 64, 88, mark);
                }
                Paint(0xFFFFFFFF);
                c.DrawCircle(64, 98, 4, fill);
                break;
        }
    }
}
