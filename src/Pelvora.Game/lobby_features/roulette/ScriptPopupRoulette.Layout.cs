/*
 * Builds the roulette popup's object tree and hands its parts to ScriptPopupRoulette, which turns,
 * shows and hides them. The content callback makes the wheel and fills itemPositions in sector
 * order, because the popup finds a drawn sector's slot by index. The With callback wires the close
 * button and the two sound players. Show opens the popup as a screen with a preset gauge.
 */
using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Roulette;

/// <summary>The roulette's layout: the wheel with its six values, the pin, the start buttons and the spins left.</summary>
static class ScriptPopupRouletteLayout
{
    /// <summary>Gems of sectors 0 to 5; the rarer the sector, the more it gives.</summary>
    public static readonly int[] Values = [100, 20, 10, 50, 30, 5];

    const float Size = 440;

    [Template(FeaturePopups.Roulette)]
    static SceneObject Build() => Kit.Popup<ScriptPopupRoulette>(title: "룰렛", content: popup =>
    {
        var wheel = new SceneObject("Wheel");
        wheel.Attach(new RouletteWheel { Size = new(Size, Size), Depth = 2 });
        for (var i = 0; i < RouletteWheel.Sectors; i++)
        {
            var a = RouletteWheel.CentreOf(i) * MathF.PI / 180;
            var slot = new SceneObject("Item_" + i.ToString(CultureInfo.InvariantCulture), wheel.Transform);
            slot.At(MathF.Cos(a) * Size * 0.33f, MathF.Sin(a) * Size * 0.33f);
            // Turns the slot so that it stands upright once its sector is under the pin: sector 1
            // is centred on 30 degrees, gets -60 here, and a wheel turn of 60 cancels that.
            slot.Transform.LocalRotation = RouletteWheel.CentreOf(i) - 90;
            // The popup finds this label by its name and parses its text as the gems to credit, so
            // it must stay a plain integer.
            var value = Kit.Label(Values[i].ToString(CultureInfo.InvariantCulture), TextRole.Number, 110, "rewardValue");
            value.GetComponent<UILabel>()!.Depth = 4;
            value.Transform.SetParent(slot.Transform);
            Kit.Icon(Glyph.Gem, 34).At(0, -40).Transform.SetParent(slot.Transform);
            popup.itemPositions.Add(slot);
        }
        popup.wheel = wheel;
        var pin = Kit.Icon(Glyph.Down, 70, Theme.Text, "Pin").At(0, Size / 2 + 10);
        // The highlight turns about the wheel's centre; its glow starts under the pin.
        popup.resultSprite = new SceneObject("resultSprite");
        var glow = new SceneObject("Glow", popup.resultSprite.Transform);
        glow.Attach(new KitBox { Color = Theme.Gold, Alpha = 0.35f, Size = new(120, 120), Radius = 60, Depth = 3 });
        glow.At(0, Size / 2 - 80);
        popup.resultSprite.Hidden();
        var face = Kit.Layer(wheel, popup.resultSprite, pin).Named("Face");
        return
        [
            face,
            Kit.Row(12, Kit.Icon(Glyph.Gift, 48), popup.possibleCountLabel = Kit.Label("x 0", TextRole.Number, 120, "possibleCountLabel")),
            Kit.Layer(
                popup.startButtonByGague = Kit.Button("돌리기", Tone.Go, popup.ClickStartButton, "startButtonByGague", width: 320),
                popup.startButtonByAd = Kit.Button("동영상 보고 돌리기", Tone.Primary, popup.ClickStartButton, "startButtonByAd", width: 320).Hidden()).Named("Start"),
        ];
    }).With<ScriptPopupRoulette>(p =>
    {
        p.closeButton = p.CloseButton?.Object;
        p._spinSoundSource = StageClearLayout.Player(p.Object, "SpinSound");
        p._spinSoundSource.Clip = RouletteSounds.Spin(p.World);
        // The clip lasts one second and a spin five, so it repeats until RouletteEnd stops it.
        p._spinSoundSource.Loop = true;
        p._rewardSoundSource = StageClearLayout.Player(p.Object, "RewardSound");
    });

    [Screen("roulette")]
    static void Show(ScreenStage stage)
    {
        // 250 points pay for two spins at 100 each; the 50 left then bring up the video button.
        PlayerManager.I.giftGauge = 250;
        stage.Open<ScriptPopupRoulette>(FeaturePopups.Roulette).Init(stage.Ui.Transform, null, null);
    }
}
