using Pelvora.Engine;

namespace Pelvora.Game.Platform.Dialog;

/// <summary>
/// A message box drawn by the game itself, for hosts whose own dialogs would stop the frame loop while they
/// wait (a window's modal box). It shows a title, a text and one button per label, left to right, over every
/// scene and popup, and survives scene loads. The answer is the index of the tapped button; the shade, the X
/// button and the back key answer the last button, as a cancelled box does. Each dialog answers exactly once,
/// on the frame loop; several dialogs stack, the newest on top.
/// </summary>
public sealed class HostDialog : KitPopup
{
    /// <summary>Name of the kept UI root that holds the dialogs.</summary>
    public const string RootName = "Host dialogs";

    /// <summary>Panel depth of the dialogs: above every scene's popups.</summary>
    public const int PanelDepth = 50_000;

    public UILabel? TextLabel;
    public SceneObject? Buttons;
    Action<int>? answer;
    int? cancelling;

    protected override string KindName => "알림창";

    /// <summary>
    /// Opens a dialog in the world; <paramref name="onAnswer"/> gets the chosen button's index. Leaving it without a
    /// choice answers the <paramref name="cancel"/> button, the last one when none is named.
    /// </summary>
    public static HostDialog Show(World world, string title, string text, IReadOnlyList<string> buttons, Action<int>? onAnswer, int? cancel = null)
    {
        var labels = buttons.Count > 0 ? buttons : ["확인"];
        var root = world.Scenes.Find(RootName) ?? KeptRoot();
        var open = root.GetComponentsInChildren<HostDialog>().Count();
        var o = HostDialogLayout.Build(labels);
        o.Transform.SetParent(root.Transform);
        var dialog = o.GetComponent<HostDialog>()!;
        dialog.Depth = PanelDepth + 20 * open;
        dialog.answer = onAnswer;
        dialog.cancelling = cancel is { } c && c >= 0 && c < labels.Count ? c : null;
        PopupAnswers.SetText(dialog.TitleLabel?.Object, title);
        if (dialog.TextLabel is { } label) label.Text = text;
        world.Log.Info("알림창: " + title + " / " + text);
        return dialog;
    }

    static SceneObject KeptRoot()
    {
        var root = new SceneObject(RootName);
        // Drawn after every other UI root, whatever order the scenes made theirs in.
        root.Attach(new RenderGroup { Order = UIRoot.RenderOrder + 5_000 });
        root.Attach(new UIRoot());
        root.Attach(new UIPanel { Depth = PanelDepth });
        root.Keep();
        return root;
    }

    /// <summary>Answers <paramref name="index"/> and closes; only once, and only when ready.</summary>
    public void Choose(int index)
    {
        if (!IsReady) return;
        base.Close();
        World.Guard(this, "dialog answer", () => answer?.Invoke(index));
    }

    /// <summary>The shade, the X button and the back key: the cancelling button (the last unless the opener named one).</summary>
    public override void Close() => Choose(cancelling ?? Math.Max(0, ButtonCount - 1));

    int ButtonCount => Buttons?.Transform.Children.Count ?? 1;
}
