/*
 * Checks the mode once, at start, and switches its own object off outside CLASSIC; each update
 * rewrites the label from the player's stored best.
 */
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Hud;

/// <summary>The best CLASSIC score, shown only in CLASSIC.</summary>
public sealed class BestScoreLabel : Component
{
    public UILabel? Label;

    protected override void Start() => Object.SetActive(BlockManager.I.NowMode == GameMode.CLASSIC);

    protected override void Update()
    {
        if (Label is { } l) l.Text = PlayerManager.I.bestscore.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
