using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Popups;

/// <summary>Small steps the message popups share: binding an answer to controls, texts, the title clamp.</summary>
static class PopupAnswers
{
    /// <summary>Width beyond which a title is shrunk into its box, design units.</summary>
    public const float TitleMaxWidth = 360;

    /// <summary>Appends the answer to the click list of each control (a button or a tap trigger such as the shade).</summary>
    public static void On(UICallback answer, params SceneObject?[] controls)
    {
        foreach (var c in controls)
        {
            if (c?.GetComponent<UIButton>() is { } b) b.OnClick.Add(answer);
            else if (c?.GetComponent<UIEventTrigger>() is { } t) t.OnClick.Add(answer);
        }
    }

    public static void SetText(SceneObject? o, string text)
    {
        if (o?.Label() is { } l) l.Text = text;
    }

    /// <summary>A title wider than <see cref="TitleMaxWidth"/> gets that width and shrinks its text into it.</summary>
    public static void ClampTitle(SceneObject? title)
    {
        if (title?.GetComponent<UILabel>() is not { Width: > TitleMaxWidth } l) return;
        l.Overflow = UILabelOverflow.ShrinkContent;
        l.Width = TitleMaxWidth;
    }
}
