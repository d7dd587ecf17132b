using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Hud;

/// <summary>
/// The HUD around the board: pause and the gem counter top left, the stage money and the best score
/// top right, the stage's progress under the score, the phase's controls under the board and the
/// danger warning at the dead line.
/// </summary>
static class HudLayout
{
    /// <summary>Heights of the top row and the bottom row, design units.</summary>
    public const float TopY = 588, BottomY = -566, GaugeY = 466, ScoreY = 530;

    /// <summary>The button that shows the next background.</summary>
    public const string BackgroundButton = "Button_Background";

    /// <summary>The golden bow of the shooting bar; the scene binds it to the bar's and the screen's aims.</summary>
    public const string GoldenBowName = "GoldenBow";

    public static SceneObject Build(PopupParent popups)
    {
        var hud = new SceneObject("HUD");
        // The board fills the screen up to the top row: the banner keeps to the bottom edge, where the buttons make room.
        // A paused game's advert stands under the top row, which keeps the stage, the score and the gems in view.
        hud.Attach(new BannerAtBottom { TopRow = UIRoot.DesignSize.Y / 2 - GaugeY + 26 });
        TopRow(hud, popups);
        var buttons = new SceneObject("Buttons", hud.Transform);
        var buttonUi = buttons.Attach(new ButtonUI());
        buttons.Attach(new BannerRoom { Bottom = true });
        WaitRow(buttons, buttonUi, popups);
        ShootRow(buttons, buttonUi, popups);
        Warning(hud);

        AimHint.Build(hud.Transform);

        // A native advert at the bottom edge in the ordinary banner's place, under the buttons that make room for it.
        var native = FbNativeAdCoverKit.MakeStrip().At(0, -UIRoot.DesignSize.Y / 2 + FbNativeAdCoverKit.StripHeight / 2);
        native.Attach(new FbNativeAdBanner { m_BannerName = "인게임 커버광고" });
        native.Transform.SetParent(hud.Transform);
        return hud;
    }

    /// <summary>The top row: pause, gems and their shop, the stage money, the best score, ranking, exit, the sky and the progress.</summary>
    static void TopRow(SceneObject hud, PopupParent popups)
    {
        var top = new SceneObject("Top", hud.Transform);

        var pause = Kit.IconButton(Glyph.Pause, Tone.Plain, null, "Button_Pause", 76).At(-314, TopY);
        var pauseButton = pause.Attach(new PauseButton());
        pause.Button()!.OnClick.Add(pauseButton.DoYourJob);

        var gems = Kit.Pill("StarUI", Goods.GlyphOf(Currency.Gem), 170).At(-190, TopY);
        // Room on the right for the shop button, clear of the gem on the left.
        gems.Find("Value")!.At(12, 0).GetComponent<UIWidget>()!.Width = 68;
        var star = gems.Attach(new StarUI { PopPa = popups, starText = gems.Find("Value")!.Label() });
        var plus = Kit.IconButton(Glyph.Plus, Tone.Go, star.OpenShop, "Button_Shop", 48).At(80, 0);
        plus.Transform.SetParent(gems.Transform);
        var gain = Kit.Label("", TextRole.Heading, 160, "StarAdd").At(-196, TopY - 60).Hidden();
        gain.Label()!.Color = Theme.Gem;
        gain.Attach(new TweenPosition { From = new(-196, TopY - 60, 0), To = new(-196, TopY - 20, 0), Duration = 0.6f, Enabled = false });
        gain.Attach(new TweenAlpha { From = 0, To = 1, Duration = 0.6f, Enabled = false });

        var money = Kit.Pill("StageMoney", Goods.GlyphOf(Currency.StageMoney), 160).At(266, TopY);
        money.Attach(new StageMoneyUI { ownLabel = money.Find("Value")!.Label() });
        var best = Kit.Pill("BestScore", Glyph.Crown, 160).At(266, TopY - 72);
        best.Attach(new BestScoreLabel { Label = best.Find("Value")!.Label() });
        var ranking = Kit.IconButton(Glyph.Star, Tone.Versus, popups.RankingPopup, "Button_Ranking", 64).At(-318, TopY - 76);
        var exit = Kit.IconButton(Glyph.Close, Tone.Plain, () => popups.ExitPopup(), "Button_Exit", 64).At(-246, TopY - 76);
        // The next of the night skies behind the board; the backdrop binds it, and the choice is kept.
        var sky = Kit.IconButton(Glyph.Picture, Tone.Plain, null, BackgroundButton, 64).At(-174, TopY - 76);
        top.Holding(pause, gems, gain, money, best, ranking, exit, sky, Gauge(), Score(false), Score(true));
        if (G.IsTestBuild)
        {
            // A test build skips to the next stage from here.
            var roll = Kit.IconButton(Glyph.FastForward, Tone.Plain, null, "Button_NextStage", 64).At(-102, TopY - 76);
            roll.Button()!.OnClick.Add(roll.Attach(new StageRoller()).StageRoll);
            top.Holding(roll);
        }
        // A versus game has its own top panels and no shop or items under the board.
        top.Attach(new PVP_ActiveSwitch());
    }

    /// <summary>The controls under the board while the player aims: items, the ball shop, the golden bow, and a versus player's wait.</summary>
    static void WaitRow(SceneObject buttons, ButtonUI buttonUi, PopupParent popups)
    {
        var wait = new SceneObject("WaitUI", buttons.Transform);
        var itemsButton = Kit.Button("아이템", Tone.Primary, null, "Button_Items", 220, 92).At(226, BottomY);
        var open = itemsButton.Attach(new PopupButton());
        itemsButton.Button()!.OnClick.Add(open.DoYourJob);
        var shop = Kit.Button("상점", Tone.Plain, null, "Button_BallShop", 180, 92).At(-246, BottomY);
        var ballShop = shop.Attach(new InGameBallButton { PopPa = popups });
        shop.Button()!.OnClick.Add(ballShop.OpenShop);
        // A versus player whose volley is over waits for the rival here, and may give up.
        var giveUp = Kit.Button("항복", Tone.Plain, buttonUi.SurrenderButton, "Button_SurrenderWaiting", 220, 92).At(-226, BottomY).Hidden();
        var waiting = Kit.Label("상대를 기다리는 중", TextRole.Heading, 380, "WaitingText").OneLine().At(110, BottomY - 30).Hidden();
        waiting.Attach(new TweenAlpha { From = 0.45f, To = 1, Duration = 0.8f, Style = UITweenStyle.PingPong });
        var bow = GoldenBow();
        wait.Holding(itemsButton, shop, bow, giveUp, waiting);
        buttonUi.goldenBow = bow;
        itemsButton.Attach(new PVP_ActiveSwitch());
        shop.Attach(new PVP_ActiveSwitch());
        buttonUi.surrenderButton_WaitUI = giveUp;
        buttonUi.waitingTextObject = waiting;
        buttonUi.WaitUI = wait;
    }

    /// <summary>The controls under the board while a volley flies: speed, call back and undo.</summary>
    static void ShootRow(SceneObject buttons, ButtonUI buttonUi, PopupParent popups)
    {
        var shoot = new SceneObject("ShootUI", buttons.Transform);
        var glow = new SceneObject("AccelEffect");
        glow.Attach(new KitBox { Color = Theme.Gold.WithAlpha(0.35f), Size = new(124, 124), Radius = 36, Depth = 2 });
        glow.Attach(new TweenAlpha { From = 0.4f, To = 1, Duration = 0.4f, Style = UITweenStyle.PingPong });
        glow.At(270, BottomY + 4);
        var accel = Kit.IconButton(Glyph.FastForward, Tone.Primary, buttonUi.BallAccelToggle, "Button_Accel", 100).At(270, BottomY);
        var back = Kit.IconButton(Glyph.Down, Tone.Plain, null, "Button_Return", 100).At(-270, BottomY);
        var ret = back.Attach(new ReturnButton());
        back.Button()!.OnClick.Add(ret.DoYourJob);
        shoot.Holding(glow, accel, back, UndoButton(popups));
        shoot.SetActive(false);
        buttonUi.ShootUI = shoot;
        buttonUi.AccelButtonEffect = glow;
    }

    /// <summary>The danger band at the dead line, its flash and the rescue button.</summary>
    static void Warning(SceneObject hud)
    {
        var warn = new SceneObject("Warn", hud.Transform);
        var warnUi = warn.Attach(new WarnUI());
        var band = new SceneObject("WarnBack", warn.Transform);
        band.Attach(new KitBox { Radius = 0, Color = Theme.Warning.WithAlpha(0.22f), Size = new(720, 70), Depth = -5 });
        band.Attach(new TweenAlpha { From = 0.5f, To = 1, Duration = 0.6f, Style = UITweenStyle.PingPong });
        band.At(0, -352).SetActive(false);
        var flash = Kit.Anim("warning", "warn", loop: false, name: "WarnFlash", width: 720, height: 200).At(0, -352);
        flash.Transform.SetParent(warn.Transform);
        flash.SetActive(false);
        // Once a game the player may clear the row at the dead line; the button shows with the danger band.
        var rescue = Kit.IconButton(Glyph.Rescue, Tone.Go, null, "Button_Rescue", 64).At(300, 0);
        rescue.Button()!.OnClick.Add(rescue.Attach(new RescueButton()).DoYourJob);
        rescue.Transform.SetParent(band.Transform);
        warnUi.WarnBack = band;
        warnUi.ownAni = flash.GetComponent<RZ_SPRITE_ANI>();
    }

    /// <summary>
    /// The golden bow in the middle of the shooting bar, where a press starts the bar's aim (clear of the
    /// advert strip): it leans with the aim and glows while a finger aims.
    /// </summary>
    static SceneObject GoldenBow()
    {
        var o = new SceneObject(GoldenBowName).At(0, BottomY);
        o.Attach(new BarSpot());
        var art = new SceneObject("Arrow", o.Transform);
        var sprite = art.Attach(new KitBow { Size = new(78, 50) });
        // The bow turns about the nock of its arrow, low in its picture.
        sprite.Pivot = new(0.5f, 0.2f);
        art.At(0, -15);
        o.Attach(new GoldenBow { arrowParent = art.Transform, ArrowSprite = sprite });
        return o;
    }

    /// <summary>
    /// Undo while the balls fly: the volley is taken back for the undo item's price, shown to its left.
    /// Short of gems it opens the coins-short popup, as the item panel's slots do.
    /// </summary>
    static SceneObject UndoButton(PopupParent popups)
    {
        var o = Kit.IconButton(Glyph.Undo, Tone.Plain, null, "Button_Undo", 100).At(150, BottomY);
        // The price tag is a badge on the button's top edge: beside it, it ran into the ball count under the
        // floor line, and below it, it would hang into the banner or off the screen's bottom edge.
        var price = Kit.Pill("Price", Glyph.Gem, 120, "15").At(20, 52);
        price.Transform.SetParent(o.Transform);
        price.Transform.LocalScale = new(0.7f, 0.7f, 1);
        foreach (var w in price.GetComponentsInChildren<UIWidget>(true)) w.Depth += 4;
        var slot = o.Attach(new ItemSlot { kind = 3, PriceLabel = price.Find("Value")!.Label(), UImama = o.Attach(new ItemUseUI { PopPa = popups }) });
        o.Button()!.OnClick.Add(slot.DoYourJob);
        return o;
    }

    /// <summary>The score under the stage's name: the endless mode's on one label, a stage's on the other.</summary>
    static SceneObject Score(bool classic)
    {
        var o = Kit.Label("0", TextRole.Number, 260, classic ? "ClassicScore" : "StageScore").OneLine().At(0, ScoreY);
        o.Label()!.FontSize = 48;
        o.Attach(new ScoreUI { Classic = classic, scoreLabel = o.Label() });
        return o;
    }

    /// <summary>The stage's progress bar with its three stars (a quarter, a half, all).</summary>
    static SceneObject Gauge()
    {
        const float width = 300;
        var o = new SceneObject("ScoreGauge").At(0, GaugeY);
        o.Attach(new KitSpace { Size = new(width, 40) });
        var gauge = o.Attach(new ScoreGauge { scoreGaugeObject = o });
        var bar = Kit.Bar(0, Tone.Go, width, 20, "Bar");
        bar.Transform.SetParent(o.Transform);
        gauge.ownBar = bar.GetComponent<UIProgressBar>();
        var stars = new List<SceneObject>();
        foreach (var t in new[] { 0.25f, 0.5f, 1.0f })
        {
            var x = -width / 2 + width * t;
            var empty = Kit.Icon(Glyph.Star, 40, Theme.PanelEdge, "StarSlot").At(x, 0);
            empty.Transform.SetParent(o.Transform);
            var lit = Kit.Icon(Glyph.Star, 40, null, "Star").At(x, 0);
            lit.Transform.SetParent(o.Transform);
            lit.GetComponent<UIWidget>()!.Depth = 5;
            stars.Add(lit);
        }
        gauge.stars = [.. stars];
        return o;
    }
}
