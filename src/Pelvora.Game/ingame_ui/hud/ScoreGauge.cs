using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Hud;

/// <summary>The stage's progress: the share of its blocks destroyed, with stars at a quarter, a half and all.</summary>
public sealed class ScoreGauge : Component
{
    public SceneObject[] stars = [];
    public UIProgressBar? ownBar;
    public SceneObject? scoreGaugeObject;

    static readonly float[] Thresholds = [0.25f, 0.5f, 1.0f];

    protected override void Start()
    {
        var stage = BlockManager.I.NowMode != GameMode.CLASSIC;
        scoreGaugeObject?.SetActive(stage);
        if (!stage) return;
        foreach (var s in stars) s.SetActive(false);
        SetBar(0);
    }

    protected override void Update()
    {
        var board = BlockManager.I;
        if (board.NowMode != GameMode.STAGE) return;
        var value = Value(board.blockCount, board.allBlockCount);
        SetBar(value);
        for (var i = 0; i < stars.Length && i < Thresholds.Length; i++) stars[i].SetActive(value >= Thresholds[i]);
    }

    /// <summary>The share destroyed; a map without breakable blocks counts as done.</summary>
    public static float Value(int left, int all) => all <= 0 ? 1 : 1 - left / (float)all;

    void SetBar(float v)
    {
        if (ownBar is not { } bar || bar.Value == v) return;
        bar.Value = v;
        bar.Apply();
    }
}
