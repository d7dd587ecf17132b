using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Shop;

/// <summary>A ball kind's drawn look, filling the widget's square; a ball not owned is drawn faded.</summary>
public sealed class BallPicture : UIWidget
{
    int kind;
    bool faded;

    /// <summary>The ball id whose look is shown.</summary>
    public int Kind { get => kind; set { if (kind != value) { kind = value; MarkAsChanged(); } } }

    /// <summary>True for a kind the player does not own yet.</summary>
    public bool Faded { get => faded; set { if (faded != value) { faded = value; MarkAsChanged(); } } }

    protected override void OnDraw(DrawContext context)
    {
        var r = DrawRect;
        context.DrawCached((Kind, Faded, r), r, this, static (canvas, p) =>
        {
            var rect = p.DrawRect;
            BallLooks.Draw(canvas, p.Kind, rect.MidX, rect.MidY, Math.Min(rect.Width, rect.Height) / 2, p.Faded ? 0.4f : 1);
        });
    }
}
