using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>The lobby's more-games strip: a clipped band of game icons over a panel.</summary>
static class WidgetMoreGameAdLayout
{
    public const string Path = "Prefabs/Ui_Lobby/WidgetMoreGameAd";

    const float Width = 680, Height = 128;

    [Template(Path)]
    static SceneObject Build()
    {
        var strip = new SceneObject("WidgetMoreGameAd");
        var back = new SceneObject("BackImage", strip.Transform);
        back.Attach(new KitBox { Color = Theme.PanelInset, EdgeColor = Theme.PanelEdge, EdgeWidth = 3, Size = new(Width, Height), Depth = 0 });
        var clip = new SceneObject("Panel", strip.Transform);
        var panel = clip.Attach(new UIPanel { Clipping = UIClipping.Rect, ClipSize = new(Width - 16, Height - 8), Depth = 1 });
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

    /// <summary>A stored list of invented games, with their icons drawn here and put in the picture cache as if they had been downloaded.</summary>
    public static void InventedGames(World world)
    {
        string[] games = ["lanternhop", "mosspebble", "comingsoon", "orbitpop"];
        var list = games.Length + string.Concat(games.Select(g => $"|a|com.pelvora.{g}|x|http://127.0.0.1:1/{g}.png|y"));
        Net_ST.I.SAVETEXT(MoreGames.ListKey, list);
        SkiaSharp.SKColor[] tints = [new(0xFF, 0xB3, 0x3D), new(0x5C, 0xD6, 0x8B), new(0x8A, 0x90, 0xC8), new(0xFF, 0x6B, 0x9A)];
        for (var i = 0; i < games.Length; i++)
        {
            foreach (var variant in new[] { "_i", "_a" })
            {
                var path = world.Device.PathInside(System.IO.Path.Combine(STM.BannerFolder, STM.CacheName($"http://127.0.0.1:1/{games[i]}{variant}.png")))!;
                using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(128, 128));
                var c = surface.Canvas;
                using var fill = new SkiaSharp.SKPaint { Color = tints[i], IsAntialias = true };
                using var dot = new SkiaSharp.SKPaint { Color = SkiaSharp.SKColors.White, IsAntialias = true };
                c.Clear(SkiaSharp.SKColors.Transparent);
                c.DrawRoundRect(4, 4, 120, 120, 28, 28, fill);
                c.DrawCircle(64, 58, 26 - i * 3, dot);
                c.DrawRoundRect(34, 92, 60, 12, 6, 6, dot);
                using var png = surface.Snapshot().Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
                AtomicFile.WriteAllBytes(path, png.AsSpan());
            }
        }
    }
}
