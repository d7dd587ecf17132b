using Pelvora.Engine;

namespace Pelvora.Game.Kits;

/// <summary>A popup frame: sizes its box to the body and puts the ribbon on its top edge and the X button in its corner.</summary>
public sealed class KitFrame : Component
{
    /// <summary>Room above the body for the ribbon, and below it, design units.</summary>
    public const float Top = 96, Bottom = 52;

    public float Width { get; set; } = Kit.PopupWidth;

    public SceneObject? Body { get; set; }

    public SceneObject? Ribbon { get; set; }

    public SceneObject? Close { get; set; }

    /// <summary>Lays the body out again and fits the frame around it.</summary>
    public void Apply()
    {
        if (Body is null) return;
        Body.GetComponent<KitLayout>()?.Apply();
        var size = Kit.SizeOf(Body);
        var width = Math.Max(Width, size.X + 64);
        var height = size.Y + Top + Bottom;
        if (GetComponent<UIWidget>() is { } box) box.Size = new(width, height);
        Body.At(0, height / 2 - Top - size.Y / 2);
        Ribbon?.At(0, height / 2);
        Close?.At(width / 2 - 34, height / 2 - 34);
    }
}
