using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Scene;

/// <summary>
/// The game scene of STAGE, CLASSIC and PvP: the board with its walls and floor, the ball layer,
/// the aim arrow and guide, the touch areas, the panels the board fills and the supports that
/// start the game. Scene units, origin at the centre, y up; the board's cells run from y 411
/// (row 0) down to -381 (the end line) and balls rest on the floor line y -406.
/// </summary>
public static class GameSceneStage
{
    public const string Name = "GameScene_stage";

    /// <summary>Inner edges of the playing field, scene units.</summary>
    public const float Left = -357.5f, Right = 357.5f, Ceiling = 444f, FloorLine = GlobalDefines.g_BallParentY;

    [Scene(Name)]
    public static void Build(World world)
    {
        BoardLayers.Setup(world);
        var root = new SceneObject(world, "Board");
        var layers = world.Layers;

        Wall(root, "WallLeft", new Vector2(Left - 50, 0), new Vector2(100, 1400), layers[BoardLayers.Wall]);
        Wall(root, "WallRight", new Vector2(Right + 50, 0), new Vector2(100, 1400), layers[BoardLayers.Wall]);
        Wall(root, "Ceiling", new Vector2(0, Ceiling + 50), new Vector2(1000, 100), layers[BoardLayers.Wall]);
        var floor = Wall(root, "Floor", new Vector2(0, FloorLine - BoardLook.BallColliderRadius - 50), new Vector2(1000, 100), layers[BoardLayers.Floor]);
        floor.AddComponent<CatchGrass>();

        var blocks = new SceneObject(world, "Blocks", root.Transform);
        var blockSupport = blocks.AddComponent<BlockSupport>();
        var items = new SceneObject(world, "Items", root.Transform);
        var itemSupport = items.AddComponent<FieldItemSupport>();

        var balls = new SceneObject(world, "Balls", root.Transform);
        balls.Transform.LocalPosition = new Vector3(0, FloorLine, 0);
        // The arrow sits at the launch point, which the ball manager keeps in ball-layer units.
        var arrow = new SceneObject(world, "ShootArrow", balls.Transform);
        var guide = new SceneObject(world, "Guide", arrow.Transform);
        var liner = guide.AddComponent<ArrowLiner>();
        guide.SetActive(false);
        var ballSupport = balls.AddComponent<BallSupport>();
        ballSupport.ballParent = balls.Transform;
        ballSupport.ShootArrow = arrow;
        ballSupport.ArrowMaker = liner;

        var panels = new SceneObject(world, "Panels", root.Transform);
        var banner = new SceneObject(world, "ClearInfo", panels.Transform);
        banner.AddComponent<ClearBanner>();
        banner.SetActive(false);
        blockSupport.clearInfoObject = banner;
        blockSupport.StageInfoObject = new SceneObject(world, "StageInfo", panels.Transform);
        blockSupport.waveInfoObject = new SceneObject(world, "WaveInfo", panels.Transform);
        var warning = new SceneObject(world, "DeadLineWarning", root.Transform);
        warning.AddComponent<DeadLineWarning>();

        var screen = new SceneObject(world, "TouchScreen", root.Transform) { Tag = "TouchScreen" };
        var screenArea = screen.AddComponent<BallHandler>();
        screenArea.centre = new Vector2(0, 10);
        screenArea.size = new Vector2(720, 900);
        var bar = new SceneObject(world, "ShootingBar", root.Transform) { Tag = "ShootingBar" };
        var barArea = bar.AddComponent<BallHandler>();
        barArea.centre = new Vector2(0, -560);
        barArea.size = new Vector2(720, 160);

        var marker = new SceneObject(world, "AdderTweenMark", root.Transform);
        marker.AddComponent<Spinner>();

        var checker = new SceneObject(world, "SupportChecker", root.Transform).AddComponent<SupportChecker>();
        checker.support_1 = ballSupport;
        checker.support_2 = blockSupport;
        checker.support_3 = itemSupport;
        checker.AdderTweenMarkObject = marker;

        root.AddComponent<BoardRenderer>().drawSky = false;
        var ui = GameSceneUi.Build(world, ballSupport, blockSupport);
        // The ad-free mark sits under the golden bow, between the shop and item buttons, where an ad-free game has no strip.
        var noAds = Kit.Row(8, Kit.Icon(Glyph.Check, 34, Theme.Face(Tone.Go)), Kit.Caption("광고 제거", TextRole.Small, 150)).Named("NoAdsObject").At(0, -616);
        noAds.Transform.SetParent(ui.Transform, false);
        noAds.SetActive(false);
        checker.NoAdsObject = noAds;
        var backdrop = GameBackdrop.Build(world, ui);
        checker.backdrop = backdrop;
        checker.BackgroundChanged += backdrop.RandomBackground;
        ui.Find("HUD/Top/" + HudLayout.BackgroundButton)!.Button()!.OnClick.Add(backdrop.BGLotto);
        var bow = ui.Find("HUD/Buttons/WaitUI/" + HudLayout.GoldenBowName)!.GetComponent<GoldenBow>()!;
        foreach (var area in new[] { barArea, screenArea })
        {
            area.onPress.Add(bow.SetColorYellow);
            area.onDragOut.Add(bow.DragOut);
            area.onRelease.Add(bow.SetColorWhite);
        }
    }

    static SceneObject Wall(SceneObject root, string name, Vector2 at, Vector2 size, int layer)
    {
        var o = new SceneObject(root.World, name, root.Transform) { Layer = layer };
        o.Transform.LocalPosition = new Vector3(at, 0);
        o.AddComponent<BoxCollider2D>().Size = size;
        return o;
    }
}

/// <summary>Turns its object steadily: the shared marker that every ball adder copies, still while a popup is open.</summary>
public sealed class Spinner : Component
{
    public float degreesPerSecond = 120;

    protected override void Update()
    {
        if (BallManager.Existing?.Is(GlobalDefines.g_GameState.POPUP) == true) return;
        Transform.LocalRotation = (Transform.LocalRotation + degreesPerSecond * World.Time.DeltaTime) % 360;
    }
}
