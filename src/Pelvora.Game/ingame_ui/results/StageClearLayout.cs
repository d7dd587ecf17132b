/*
 * Builds the stage result panel, hidden, holding the parts for success and failure together.
 * StageClearUI is attached to it and receives the labels, stars, gauge, clips and sound sources;
 * whoever shows the panel activates it and then calls Init, which shows the parts that fit the
 * result. Some parts are looked up by name, path or child position, so names and the order of
 * children matter here.
 */
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Results;

/// <summary>The stage result: the result, three stars, the gift gauge with its box, and home, retry and next.</summary>
static class StageClearLayout
{
    public static SceneObject Build(PopupParent popups)
    {
        var title = Kit.Label("", TextRole.Heading, 460, "StageTitle");
        // The middle star, index 1, gets size 132 and its neighbours 104. The array order is also
        // the order in which they light up, each 0.25 seconds after the one before.
        var stars = Enumerable.Range(0, 3).Select(i => Star(i == 1 ? 132 : 104)).ToArray();
        var starRow = Kit.Row(18, stars);

        var box = Kit.Button("", Tone.Plain, null, "Button_Gift", 112, 112);
        box.Find("Label")!.SetActive(false);
        // ShowGift turns this pulsing glow on and off with the state of the gauge. Its depth of 2
        // keeps it behind the gift icon, which has 5.
        var glow = new SceneObject("GiftEffect", box.Transform);
        glow.Attach(new KitBox { Color = Theme.Gold.WithAlpha(0.5f), Size = new(136, 136), Radius = 40, Depth = 2 });
        glow.Attach(new TweenScale { From = new(0.9f, 0.9f, 1), To = new(1.08f, 1.08f, 1), Duration = 0.5f, Style = UITweenStyle.PingPong });
        var gift = Kit.Icon(Glyph.Gift, 80).At(0, Theme.Lip / 2);
        gift.Transform.SetParent(box.Transform);
        gift.GetComponent<UIWidget>()!.Depth = 5;
        var bar = Kit.Bar(0, Tone.Primary, 300, 30, "GiftGauge");
        var value = Kit.Label("0 / 100", TextRole.Number, 300, "GiftValue");
        var gauge = Kit.Row(20, box, Kit.Column(8, bar, value));

        var home = Kit.IconButton(Glyph.Home, Tone.Plain, null, "Button_Home", 104);
        var retry = Kit.IconButton(Glyph.Retry, Tone.Plain, null, "Button_Retry", 104);
        var next = Kit.Button("다음", Tone.Go, null, "Button_Next", 220, 104);
        // Takes the place of retry and next after a failure: Init toggles ClearObjectList and
        // FaildObjectList in opposite ways, so a failed stage offers no next map. This button and
        // retry both run ResetGame.
        var again = Kit.Button("다시하기", Tone.Go, null, "Button_Again", 220, 104);
        var reward = Kit.IconTextButton("보석 받기", Glyph.Video, Tone.Primary, null, "Button_Reward", 340, 84, lines: 2);
        var rate = Kit.IconButton(Glyph.Star, Tone.Plain, null, "Button_Rate", 84);

        var panel = Kit.Panel("StageClear", "성공", [title, starRow, gauge, Kit.Row(home, retry, next, again), Kit.Row(16, reward, rate)], depth: 70);
        // Hidden before its behaviour is attached: the screen's work starts each time it is shown.
        panel.SetActive(false);
        var ui = panel.Attach(new StageClearUI
        {
            resultLabel = panel.Find("Frame/Ribbon/Title")!.Label(),
            stageTitle = title.Label(),
            scoreStars = stars,
            GaugeSprite = bar.GetComponent<UIProgressBar>(),
            giftEffect = glow,
            GiftValueLabel = value.Label(),
            GiftBoxSprite = gift.GetComponent<KitIcon>(),
            ClearObjectList = [next, retry, starRow],
            FaildObjectList = [again],
            popupParent = popups,
            SuccessSoundClip = ResultSounds.Clip(panel.World, ResultSounds.Success),
            FailSoundClip = ResultSounds.Clip(panel.World, ResultSounds.Fail),
            StarSoundClip = ResultSounds.Clip(panel.World, ResultSounds.Star),
            GaugeSoundClip = ResultSounds.Clip(panel.World, ResultSounds.Gauge),
            ResultSoundPlayer = Player(panel, "ResultSound"),
            StarSoundPlayer = Player(panel, "StarSound"),
            GaugeSoundPlayer = Player(panel, "GaugeSound"),
        });
        home.Button()!.OnClick.Add(ui.GoToHome);
        retry.Button()!.OnClick.Add(ui.ResetGame);
        again.Button()!.OnClick.Add(ui.ResetGame);
        next.Button()!.OnClick.Add(ui.NextGame);
        box.Button()!.OnClick.Add(ui.ClickReward);
        reward.Button()!.OnClick.Add(ui.OpenRewardPopup);
        rate.Button()!.OnClick.Add(ui.ShareScore);
        return panel;
    }

    /// <summary>A sound source of the screen on its own object.</summary>
    internal static AudioSource Player(SceneObject screen, string name) => new SceneObject(name, screen.Transform).Attach(new AudioSource());

    /// <summary>A star slot: the empty star, and as its first child the lit star that pops in.</summary>
    static SceneObject Star(float size)
    {
        var slot = Kit.Icon(Glyph.Star, size, Theme.PanelInset, "StarSlot");
        var lit = Kit.Icon(Glyph.Star, size, null, "Lit");
        // StageClearUI reaches the lit star with GetChild(0), so nothing may be parented to the
        // slot before it.
        lit.Transform.SetParent(slot.Transform);
        lit.GetComponent<UIWidget>()!.Depth = 4;
        // Disabled so that it waits for ActiveStars, which sets a delay of 0.2 + i * 0.25 seconds
        // (0.2, 0.45 and 0.7 for the three stars) and plays it forward.
        lit.Attach(new TweenScale { From = new(0.01f, 0.01f, 1), To = new(1, 1, 1), Duration = 0.35f, Ease = Ease.BackOut, Enabled = false });
        // Matches the tween's From, so the star does not stand at full size before its first pop
        // begins.
        lit.Transform.LocalScale = new(0.01f, 0.01f, 1);
        return slot;
    }
}
