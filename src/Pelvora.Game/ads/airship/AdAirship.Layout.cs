using Pelvora.Engine;

namespace Pelvora.Game.Ads.Airship;

/// <summary>The airship's template: the drawn ship (the tap), its TV icon, the coins of its reward and its flight.</summary>
static class AdAirshipLayout
{
    /// <summary>Size of the ship, design units.</summary>
    public const float Width = 230, Height = 140;

    /// <summary>Coins that fly to the gem counter.</summary>
    public const int Coins = 5;

    [Template(PopupParent.AirshipPath)]
    static SceneObject Build()
    {
        var o = new SceneObject("AdAirship");
        // Built inactive: each showing starts its flight when it becomes active.
        o.SetActive(false);
        o.Attach(new UIPanel { Depth = 20 });
        var flight = o.Attach(new TweenPosition { Enabled = false });

        var ship = new SceneObject("Button_Airship", o.Transform);
        ship.Attach(new AirshipArt { Size = new(Width, Height), Depth = 1 });
        var button = ship.Attach(new UIButton { PressScale = 0.96f });

        // The TV on the envelope: a screen, the video sign and the gem taking turns, and a glow behind them.
        var tv = new SceneObject("Tv", ship.Transform).At(-22, 30);
        var glow = new SceneObject("TvIcon_3", tv.Transform);
        glow.Attach(new KitBox { Color = Theme.Gold.WithAlpha(0.55f), Size = new(74, 60), Radius = 18, Depth = 2 });
        glow.Attach(new TweenAlpha { From = 0, To = 1, Duration = 0.3f, Enabled = false });
        glow.Attach(new TweenScale { From = new(0.8f, 0.8f, 1), To = new(1.15f, 1.15f, 1), Duration = 0.3f, Enabled = false });
        glow.Transform.LocalScale = new(0.8f, 0.8f, 1);
        var screen = new SceneObject("Screen", tv.Transform);
        screen.Attach(new KitBox { Color = Theme.PanelInset, EdgeWidth = 4, EdgeColor = Theme.Text, Size = new(60, 46), Radius = 10, Depth = 3 });
        var video = Kit.Icon(Glyph.Video, 40, Theme.Text, "TvIcon_1");
        var gem = Kit.Icon(Glyph.Gem, 36, null, "TvIcon_2").Hidden();
        foreach (var icon in new[] { video, gem })
        {
            icon.Transform.SetParent(tv.Transform);
            icon.GetComponent<UIWidget>()!.Depth = 4;
            icon.Attach(new TweenScale { From = new(1, 1, 1), To = new(1.25f, 1.25f, 1), Duration = 0.3f, Enabled = false });
        }

        var coins = new SceneObject("Stars", o.Transform).Hidden();
        var list = new List<SceneObject>();
        for (var i = 0; i < Coins; i++)
        {
            var coin = Kit.Anim("effect_game", "item_coin", loop: true, name: "Coin", depth: 6, width: 48, height: 48);
            coin.Transform.SetParent(coins.Transform);
            coin.Transform.LocalScale = new(0.6f, 0.6f, 1);
            list.Add(coin);
        }

        var ad = ship.Attach(new AdButton { heartType = AdButton.HeartType.NONE, NonDisableImage = true, Reportmessage = "비행선 광고" });
        var airship = o.Attach(new AdAirship
        {
            stars = list,
            starContainer = coins,
            tweener = flight,
            adButton = ad,
            TvIcon_1 = video,
            TvIcon_2 = gem,
            TvIcon_3 = glow,
            humSource = o.Attach(new AudioSource()),
            chimeSource = o.Attach(new AudioSource()),
        });
        button.OnClick.Add(airship.ShowAd);
        flight.OnFinished.Add(airship.DestroyThis);
        return o;
    }

    /// <summary>A stage game with the airship halfway across, online so that it may be tapped.</summary>
    [Screen("game-airship")]
    static void Show(ScreenStage stage)
    {
        DataManager.I.Table_Load();
        Net_ST.I.INVEN_GEM = 1250;
        PlayerManager.I.furtureStage = 12;
        BlockManager.I.NowMode = GameMode.STAGE;
        stage.Scene(GameSceneStage.Name, 5).Wait(1);
        var root = stage.World.Scenes.FindComponent<PopupParent>()!;
        var ship = stage.World.Templates.Instantiate(PopupParent.AirshipPath)!;
        ship.SetActive(true);
        var airship = ship.GetComponent<AdAirship>()!;
        airship.Init(root.Transform);
        airship.tweener!.SetFactor(0.45f);
        airship.tweener.Enabled = false;
        stage.Step(2);
    }
}
