/*
 * Builds the gem reward popup as two layers, a gift box and a dialog, of which ScriptPopupReward
 * shows one at a time. Its Start picks the layer from PlayAnimation, and the end of the BoxGroup
 * tweens or the back key swaps the box for the dialog.
 */
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Popups;

/// <summary>The reward popup: a gift box that bounces open, then the amount and the video button.</summary>
static class ScriptPopupRewardLayout
{
    public const string Path = "Prefab/PopupReward";

    [Template(Path)]
    static SceneObject Build() => Kit.Popup<ScriptPopupReward>(title: "보상", popup =>
    [
        popup.animation = Kit.Layer(Box()).Named("animation"),
        popup.mainObject = Kit.Column(
            popup.m_textLabel = Kit.Label("광고를 보고 보석을 받으세요!", TextRole.Body, 500, "m_textLabel"),
            Kit.Row(12,
                Kit.Icon(Glyph.Gem, 72),
                Kit.Label("30", TextRole.Huge, 180, "m_RewardLabel").With<UILabel>(l => l.Overflow = UILabelOverflow.ResizeFreely)),
            Kit.Row(
                popup.m_BtnCancel = Kit.Button("닫기", Tone.Plain, popup.Close, "m_BtnCancel", width: 200),
                popup.m_BtnOk = Kit.IconTextButton("광고 보기", Glyph.Video, Tone.Go, popup.ShowAd, "m_BtnOk", width: 300))).Named("mainObject"),
    ]).With<ScriptPopupReward>(p =>
    {
        p.m_titleLabel = p.TitleLabel?.Object;
        p.m_BtnClose = p.CloseButton?.Object;
        // The path depends on the row's and the label's names; if nothing is found, Init skips the
        // amount and the label keeps its 30.
        p.m_RewardLabel = p.mainObject!.Transform.Find("Row/m_RewardLabel")?.Object.Label();
        // ShowAd and Start look this component up on the button; without it a tap does nothing.
        p.m_BtnOk!.Attach(new AdButton());
    });

    /// <summary>The reward box: it swells, wobbles and opens (tween group of the popup's box animation).</summary>
    static SceneObject Box()
    {
        var box = Kit.Icon(Glyph.Gift, 220, null, "Box");
        box.Attach(new TweenScale { From = new(0.7f, 0.7f, 1), To = new(1.15f, 1.15f, 1), Duration = 0.5f, Ease = Ease.BackOut, Group = ScriptPopupReward.BoxGroup, Enabled = false });
        box.Attach(new TweenRotation { From = -0.12f, To = 0.12f, Duration = 0.12f, Style = UITweenStyle.PingPong, Group = 0 });
        // The fade waits out the 0.5 s swell and ends at 0.75 s, when the group's finish calls
        // AnimationClose.
        box.Attach(new TweenAlpha { From = 1, To = 0, Duration = 0.25f, Delay = 0.5f, Group = ScriptPopupReward.BoxGroup, Enabled = false });
        return box;
    }

    [Screen("popup-reward-box", Settle = 0)]
    static void ShowBox(ScreenStage stage)
    {
        stage.Open<ScriptPopupReward>(Path).Init(ScriptPopupReward.VideoReward, null);
        // Shorter than the 0.75 s AnimationDelay, so the box is still unopened.
        stage.Wait(0.6);
    }

    [Screen("popup-reward")]
    static void Show(ScreenStage stage)
    {
        var p = stage.Open<ScriptPopupReward>(Path);
        // Must be set before Start, which reads it to choose the layer.
        p.PlayAnimation = false;
        p.Init(ScriptPopupReward.VideoReward, null);
        stage.Wait(0.5);
    }
}
