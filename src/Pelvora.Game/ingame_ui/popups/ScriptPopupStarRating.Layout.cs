using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Popups;

/// <summary>The rating prompt: five stars, a line of text and the three answers.</summary>
static class ScriptPopupStarRatingLayout
{
    [Template(STM.PopupStarRatingPath)]
    static SceneObject Build() => Kit.Popup<ScriptPopupStarRating>(title: "평가하기", popup =>
    [
        Kit.Row(8, [.. Enumerable.Range(0, 5).Select(_ => Kit.Icon(Glyph.Star, 64))]),
        Kit.Label("게임이 재미있으셨나요? 별점으로 응원해 주세요!", TextRole.Body, 420),
        popup.m_BtnNow = Kit.Button("지금 평가하기", Tone.Go, popup.RatingNow, "m_BtnNow", width: 420),
        Kit.Row(
            popup.m_BtnLater = Kit.Button("나중에", Tone.Plain, popup.RatingLater, "m_BtnLater", width: 200),
            popup.m_BtnCancel = Kit.Button("다시 보지 않기", Tone.Plain, popup.DoNotRating, "m_BtnCancel", width: 200, lines: 2)),
    ]).With<ScriptPopupStarRating>(p =>
    {
        // The X button and the shade count as later.
        p.CloseButton!.OnClick.Clear();
        p.CloseButton.OnClick.Add(p.RatingLater);
    });

    [Screen("popup-star-rating")]
    static void Show(ScreenStage stage) => stage.Open(STM.PopupStarRatingPath);
}
