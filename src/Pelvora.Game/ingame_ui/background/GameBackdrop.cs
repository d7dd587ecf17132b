using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Background;

/// <summary>
/// Builds the game scene's backdrop under the board: the background picked by <see cref="BGCollecter"/>
/// with the game music, the hills and clouds that the screen fillers copy on tall screens (and, with
/// the sky, sideways on wide ones), and the widget stretched over the screen that they measure. The
/// backdrop draws over the whole window; the board and the UI stay inside the design area.
/// </summary>
public static class GameBackdrop
{
    /// <summary>Drawn before the board (whose group order is 0).</summary>
    public const int RenderOrder = -10;

    public static BGCollecter Build(World world, SceneObject uiRoot)
    {
        var screen = new SceneObject(world, "ScreenWidget", uiRoot.Transform);
        var widget = screen.Attach(new KitSpace { Size = UIRoot.DesignSize });
        screen.Attach(new ScreenWidget { widget = widget });

        var root = new SceneObject(world, "Backdrop");
        // The backdrop alone may draw beyond the design area, over the bars of a window of another shape.
        root.Attach(new RenderGroup { Order = RenderOrder, FillsWindow = true });
        var camera = root.Attach(new IngameCamera());
        var picture = new SceneObject(world, "Background", root.Transform);
        var renderer = picture.Attach(new SpriteRenderer { Depth = -100, Size = NightSkies.Size });
        var music = root.Attach(new AudioSource { Bus = AudioBus.Music, Loop = true, PlayOnAwake = true, Clip = LobbyMusic.Clip(world) });

        var low = new SceneObject(world, "LowFiller", root.Transform);
        var hills = Decoration(low, "Hills", NightSkies.Hills(world), -580, depth: 2);
        low.Attach(new LowDupler { ScreenWidget = widget, Sample = hills });
        var high = new SceneObject(world, "HighFiller", root.Transform);
        var clouds = Decoration(high, "Clouds", NightSkies.Clouds(world), 560, depth: 13);
        high.Attach(new HighDupler { ScreenWidget = widget, Sample = clouds });
        root.Attach(new SideDupler { ScreenWidget = widget, Samples = [picture, hills, clouds] });
        root.Attach(new CatFootPrinter());

        var all = NightSkies.All(world);
        renderer.Sprite = all[0];
        var collecter = root.Attach(new BGCollecter
        {
            bgs = all,
            stageBackgrounds = NightSkies.Stage(world),
            classicBackgrounds = NightSkies.Classic(world),
            pvpBackgrounds = NightSkies.Versus(world),
            Renderer = renderer,
            m_target = music,
            ingameCam = camera,
            screenWidget = widget,
        });
        return collecter;
    }

    /// <summary>A CLASSIC game on its backdrop, the next background picked once.</summary>
    [Screen("game-backdrop", Settle = 0.1)]
    static void ShowClassic(ScreenStage stage)
    {
        DataManager.I.Table_Load();
        BlockManager.I.NowMode = GameMode.CLASSIC;
        stage.Scene(GameSceneStage.Name, 5).Wait(1);
        stage.World.Scenes.FindComponent<BGCollecter>()?.BGLotto();
    }

    static SceneObject Decoration(SceneObject parent, string name, Sprite sprite, float y, int depth)
    {
        var o = new SceneObject(parent.World, name, parent.Transform);
        o.Transform.LocalPosition = new(0, y, 0);
        o.Attach(new SpriteRenderer { Sprite = sprite, Depth = depth });
        return o;
    }
}
