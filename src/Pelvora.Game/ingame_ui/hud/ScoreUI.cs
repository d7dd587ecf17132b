using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Hud;

/// <summary>The score of the game: CLASSIC's on a label marked <see cref="Classic"/>, STAGE's on the other.</summary>
public sealed class ScoreUI : Component
{
    public UILabel? scoreLabel;
    public bool Classic;

    protected override void Start()
    {
        var mode = BlockManager.I.NowMode;
        Object.SetActive(Classic ? mode == GameMode.CLASSIC : mode == GameMode.STAGE);
    }

    protected override void Update()
    {
        if (scoreLabel is not { } l) return;
        var p = PlayerManager.I;
        l.Text = (Classic ? p.classicScore : p.stageScore).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
