/*
 * Builds the game-over panel, hidden, with the parts of both its CLASSIC and STAGE forms in one
 * panel. GameOverUI is attached to it and given the labels and objects it fills or toggles; its
 * OnEnable picks the form and lays the panel out again at each showing. The buttons are made
 * without handlers, because those are methods of the component, which is created only after the
 * panel.
 */
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Results;

/// <summary>The game-over screen: the score, the best score, and home, retry and the store page.</summary>
static class GameOverLayout
{
    public static SceneObject Build(PopupParent popups)
    {
        var scoreTitle = Kit.Label("점수", TextRole.Muted, 400, "ClassicResultTitle");
        var score = Kit.Label("0", TextRole.Huge, 500, "ClassicResultScore");
        score.Label()!.FontSize = Theme.Size(TextRole.Huge) * 1.4f;
        // The number is named Best so that it can be found in this row again when the component's
        // bestScore label is set.
        var best = Kit.Row(12, Kit.Icon(Glyph.Crown, 44), Kit.Label("최고 점수", TextRole.Body, 200), Kit.Label("0", TextRole.Number, 160, "Best")).Named("ClassicResultBest");
        var stageTitle = Kit.Label("스테이지", TextRole.Muted, 400, "StageResultTitle");
        var stageText = Kit.Label("실패", TextRole.Huge, 400, "StageResultText");
        var home = Kit.IconButton(Glyph.Home, Tone.Plain, null, "Button_Home", 104);
        var share = Kit.IconButton(Glyph.Star, Tone.Plain, null, "Button_Rate", 104);
        var retry = Kit.Button("다시하기", Tone.Go, null, "Button_Retry", 240, 104);
        // Depth 70 puts the screen over the versus UI at 50 and under the popup root at 100.
        var panel = Kit.Panel("GameOver", "게임 오버", [scoreTitle, score, best, stageTitle, stageText, Kit.Row(home, share, retry)], depth: 70);
        // Hidden before its behaviour is attached: the screen's work starts each time it is shown.
        panel.SetActive(false);
        var ui = panel.Attach(new GameOverUI
        {
            finalScore = score.Label(),
            PopPa = popups,
            bestScore = best.Find("Best")!.Label(),
            StageResultTitle = stageTitle,
            StageResultText = stageText,
            ClassicResultTitle = scoreTitle,
            ClassicResultScore = score,
            ClassicResultBest = best,
            SoundPlayer = StageClearLayout.Player(panel, "Sound"),
        });
        ui.SoundPlayer!.Clip = ResultSounds.Clip(panel.World, ResultSounds.Fail);
        home.Button()!.OnClick.Add(ui.GoToHome);
        share.Button()!.OnClick.Add(ui.ShareScore);
        retry.Button()!.OnClick.Add(ui.ResetGame);
        return panel;
    }
}
