using Pelvora.Engine;

namespace Pelvora.Game.Platform.Dialog;

/// <summary>The layout of the game's own message box: the text over a row of buttons, the first one the "go" button.</summary>
static class HostDialogLayout
{
    /// <summary>Widest a row of buttons may be inside the popup frame, design units.</summary>
    const float RowWidth = 520;

    internal static SceneObject Build(IReadOnlyList<string> labels) => Kit.Popup<HostDialog>(title: "알림", dialog =>
    {
        var width = Math.Min(250, (RowWidth - Kit.Gap * (labels.Count - 1)) / labels.Count);
        var buttons = labels.Select((text, i) =>
            Kit.Button(text, i == 0 ? Tone.Go : Tone.Plain, () => dialog.Choose(i), "Button_" + i, width)).ToArray();
        var text = Kit.Label("", TextRole.Body, 500, "Text");
        dialog.TextLabel = text.GetComponent<UILabel>();
        dialog.Buttons = Kit.Row(buttons).Named("Buttons");
        return [text, dialog.Buttons];
    });

    [Screen("host-dialog")]
    static void Question(ScreenStage stage)
    {
        _ = stage.Ui; // the sky behind the shade
        HostDialog.Show(stage.World, STM.I.Trans("알림"), STM.I.Trans("게임을 종료하시겠습니까?"), [STM.I.Trans("예"), STM.I.Trans("아니오")], null);
    }
}
