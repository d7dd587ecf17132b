using Pelvora.Engine;
using Pelvora.Services;

namespace Pelvora.Game.Lobby.Boot;

/// <summary>The boot scene: the night sky, the logo, the maker's line, the version and the popup parent.</summary>
static class SceneCiLayout
{
    [Scene(GameBoot.FirstScene)]
    static void Build(World world)
    {
        var root = Kit.Root("UI Root");
        Kit.Sky().Transform.SetParent(root.Transform);

        var logo = Kit.Anim("ci", "logo", loop: false, name: "Logo", depth: 2).At(0, 120);
        var ani = logo.GetComponent<RZ_SPRITE_ANI>()!;
        logo.Transform.SetParent(root.Transform);

        var version = Kit.Label("", TextRole.Muted, 300, "Version").At(0, -600);
        version.Transform.SetParent(root.Transform);

        var video = new SceneObject("VideoBackground", root.Transform);
        video.Attach(new KitBox { Radius = 0, Color = Color.Black, Size = UIRoot.DesignSize * 2, Depth = 50, BlocksPointer = true });
        video.SetActive(false);

        var popups = new SceneObject("PopupParent", root.Transform);
        popups.Attach(new UIPanel { Depth = 20 });

        // The offerwall connects at start in the builds that have one.
        var offerwall = new SceneObject("TapjoyObjectChecker", root.Transform);
        new SceneObject("TapjoyStartup", offerwall.Transform).Hidden().Attach(new StandInOfferwallStartup());
        offerwall.Attach(new TapjoyObjectChecker());

        var controller = new SceneObject("SceneCi", root.Transform);
        var ci = controller.Attach(new SceneCi());
        ci.m_PopupParent = popups;
        ci.VideoBackground = video;
        ci.m_VerText = version.GetComponent<UILabel>();
        ci.m_ani_ci = ani;
    }
}

/// <summary>The boot and lobby scenes in the screen catalogue.</summary>
static class LobbyScreens
{
    [Screen("boot")]
    static void Boot(ScreenStage stage) => stage.Scene(GameBoot.FirstScene, 40);

    [Screen("title")]
    static void Title(ScreenStage stage) => stage.Scene(SceneMain.SceneName, 30);

    /// <summary>The lobby with the banner advert switched on: its buttons stand clear of the strip.</summary>
    [Screen("lobby-banner")]
    static void LobbyBanner(ScreenStage stage)
    {
        Lobby(stage);
        G.Ads.BannerAd.SetEnable(true);
        stage.Step(5);
    }

    /// <summary>The lobby in a wide window with the exit question its back key asks: the shade dims the sky beside the middle too.</summary>
    [Screen("lobby-exit-wide", Width = 1600, Height = 900)]
    static void LobbyExit(ScreenStage stage)
    {
        Lobby(stage);
        stage.World.Input.PushKey(Key.Escape, true);
        stage.Step();
        stage.World.Input.PushKey(Key.Escape, false);
        stage.Wait(1);
    }

    /// <summary>The lobby of a player twelve stages in, past the title; also in a wide window, the sky filling its sides.</summary>
    [Screen("lobby")]
    [Screen("lobby-wide", Width = 1700, Height = 1111)]
    static void Lobby(ScreenStage stage)
    {
        WidgetMoreGameAdLayout.InventedGames(stage.World);
        WidgetBannerLayout.InventedBanners(stage.World);
        stage.Scene(SceneMain.SceneName, 2);
        stage.World.Scenes.FindComponent<MainBGUI>()?.EnterToMain();
        stage.Step(120);
        var player = PlayerManager.I;
        player.ClearStar.Clear();
        player.ClearStar.AddRange([3, 3, 2, 3, 3, 1, 3, 3, 2, 3, 3, 3]);
        player.stageMark = 12;
        var net = Net_ST.I;
        net.INVEN_GEM = 340;
        net.INVEN_GOLD = 1250;
        (net.INVEN_HEART, net.INVEN_HEART_MAX, net.INVEN_HEART2, net.INVEN_HEART2_MAX) = (5, 5, 2, 3);
        net.m_FLAG = "kr";
        STD.I.m_myNick = "별빛여행자";
        STD.I.m_myNewMail = "2";
        if (stage.World.Scenes.FindComponent<SceneMain>()?.m_Stage_Scroll is { } map)
        {
            map.Init();
            map.ResetState();
        }
        stage.Step(30);
    }
}
