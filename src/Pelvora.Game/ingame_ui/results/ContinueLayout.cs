using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Results;

/// <summary>The continue screen: the countdown in a ring (a tap takes a second off), a video and, in CLASSIC, gems.</summary>
static class ContinueLayout
{
    public static SceneObject Build(PopupParent popups, SceneObject gameOver)
    {
        var ring = Kit.Button("", Tone.Plain, null, "Countdown", 220, 220);
        ring.GetComponent<KitBox>()!.Radius = 110;
        var count = ring.Find("Label")!.Label()!;
        count.FontSize = Theme.Size(TextRole.Huge) * 1.6f;
        count.Text = "10";

        var watch = Kit.IconTextButton("광고 보고 이어하기", Glyph.Video, Tone.Go, null, "Button_Watch", 440, 104, lines: 2);
        // A long text takes two lines and keeps clear of the offline mark on the button's corner.
        var watchText = watch.Find("Label")!;
        watchText.Label()!.Width = 316;
        watchText.At(12, Theme.Lip / 2);
        var star = Kit.Button("이어하기", Tone.Primary, null, "Button_Star", 440, 104);
        var price = Kit.Label("0", TextRole.Number, 90, "Price").At(150, Theme.Lip / 2);
        price.Transform.SetParent(star.Transform);
        price.Label()!.Color = Theme.TextDark;
        price.Label()!.Depth = 5;
        Badge(star, Glyph.Gem, 96);
        // The text keeps to the left of the gem and its price.
        var starText = star.Find("Label")!;
        starText.Label()!.Width = 270;
        starText.At(-71, Theme.Lip / 2);

        var panel = Kit.Panel("ContinuePopup", "이어하기", [Kit.Label("블록이 바닥에 닿았어요!", TextRole.Body, 500), ring, watch, star], depth: 70);
        // Hidden before its behaviour is attached: the screen's work starts each time it is shown.
        panel.SetActive(false);
        var ui = panel.Attach(new ContinueUI
        {
            retryLabel = count,
            gameOverUI = gameOver,
            starButton = star,
            watchButton = watch,
            starPrice = price.Label(),
            titleLabel = panel.Find("Frame/Ribbon/Title")!.Label(),
            PopPa = popups,
            TickSoundPlayer = StageClearLayout.Player(panel, "TickSound"),
        });
        ui.TickSoundPlayer!.Clip = ResultSounds.Clip(panel.World, ResultSounds.Tick);
        // The video needs the server: offline its button is dimmed and wears this mark on its corner.
        var offline = new SceneObject("OfflineMark", watch.Transform).At(204, 42).Hidden();
        offline.Attach(new KitBox { Color = Theme.PanelInset, EdgeWidth = 3, EdgeColor = Theme.Warning, Size = new(56, 56), Radius = 28, Depth = 8 });
        var mark = Kit.Icon(Glyph.Offline, 36, Theme.Warning);
        mark.Transform.SetParent(offline.Transform);
        mark.GetComponent<UIWidget>()!.Depth = 9;
        ui.watchOffline = offline;
        ring.Button()!.OnClick.Add(ui.CountFast);
        watch.Button()!.OnClick.Add(ui.ReAttack);
        star.Button()!.OnClick.Add(ui.StarReattack);
        return panel;
    }

    static void Badge(SceneObject button, Glyph glyph, float x)
    {
        var icon = Kit.Icon(glyph, 44, glyph == Glyph.Gem ? null : Theme.TextDark).At(x, Theme.Lip / 2);
        icon.Transform.SetParent(button.Transform);
        icon.GetComponent<UIWidget>()!.Depth = 5;
    }
}
