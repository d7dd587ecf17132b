/*
 * Builds the scene objects of the prize list and the result popup, and stages both with sample
 * data. The template methods store the parts they make in the popups' fields, through which
 * ScriptPopupGacha and ScriptPopupGachaDetail later fill, show and hide them. The screen methods
 * then drive the opened popups through their own public methods.
 */
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Gacha;

/// <summary>The gacha's layouts: the prize list with its draw button, and the result with its box.</summary>
static class ScriptPopupGachaLayout
{
    [Template(FeaturePopups.Gacha)]
    static SceneObject List() => Kit.Popup<ScriptPopupGacha>(title: "뽑기", content: gacha =>
    {
        var list = Kit.Scroll("m_item_panel", 520, 330, 8);
        gacha.m_item_table = list.Child("Table");
        // Hidden pattern for the prize rows. GachaParsing clones it into the table once per prize
        // and looks the three labels up by these names, so the names must match there.
        gacha.m_row_item = Kit.ListRow("m_row_item", 510, 76,
            Kit.Label("", TextRole.Number, 60, "Label_순번"),
            Kit.Label("", TextRole.Small, 270, "Label_아이템"),
            Kit.Label("", TextRole.Number, 130, "Label_확률")).Hidden();
        list.Holding(gacha.m_row_item);
        gacha.m_note = Kit.ListNote(400);
        // The list and its note share one panel, so Start hides both and ShowTable reveals both
        // with a single switch.
        return
        [
            Kit.Icon(Glyph.Gift, 150),
            Kit.Row(12, Kit.Label("포인트", TextRole.Muted, 140), Kit.Icon(ScriptPopupGacha.PointGlyph, 44), gacha.m_points_label = Kit.Label("0", TextRole.Number, 120, "m_points_label")),
            gacha.m_draw_button = Kit.CostButton("뽑기", ScriptPopupGacha.PointGlyph, ScriptPopupGacha.DrawPoints, Tone.Go, gacha.OpenGacha, "Button_뽑기", width: 300),
            gacha.m_percent_button = Kit.Button("확률 보기", Tone.Plain, gacha.ShowTable, "m_percent_button", width: 300),
            gacha.m_percent_panel = Kit.Layer(list, gacha.m_note).Named("m_percent_panel"),
        ];
    });

    [Template(FeaturePopups.GachaDetail)]
    static SceneObject Detail() => Kit.Popup<ScriptPopupGachaDetail>(title: "뽑기 결과", content: detail =>
    {
        var box = Kit.Anim("gacha", ScriptPopupGachaDetail.LoopName, name: "m_sprite", width: 260, height: 260);
        detail.m_sprite = box.GetComponent<RZ_SPRITE_ANI>();
        // The tap area covers the whole box and shares its layer. OnFrame deactivates that layer
        // as the sprite's parent, so both vanish together.
        var tap = new SceneObject("Button_Open");
        tap.Attach(new KitSpace { Size = new(260, 260) });
        tap.Attach(new UIEventTrigger()).OnClick.Add(detail.Button_Open);
        return
        [
            Kit.Column(8, Kit.Layer(box, tap).Named("BoxLayer"), detail.m_tapHint = Kit.Label("상자를 눌러 열어 보세요!", TextRole.Body, 500, "m_tapHint")).Named("Box"),
            detail.m_resultPopup = Kit.Column(
                detail.m_titleLabel = Kit.Label("", TextRole.Heading, 500, "m_titleLabel"),
                detail.m_textLabel = Kit.Label("", TextRole.Body, 500, "m_textLabel"),
                Kit.Button("확인", Tone.Go, detail.Close, "Button_확인")).Named("m_resultPopup"),
        ];
    });

    [Screen("gacha")]
    static void ShowList(ScreenStage stage)
    {
        var gacha = stage.Open<ScriptPopupGacha>(FeaturePopups.Gacha);
        gacha.Init(STM.I.Trans("동영상 뽑기"), "normal");
        stage.Step();
        // The weights 40, 25, 15, 8, 10 and 2 add up to 100, so each chance equals its weight. The
        // fifth prize puts two goods in one row.
        gacha.Event(MSG_TYPE.GACHA_MSG, new MSG_paser("6|gold:100|40|gem:10|25|104:1|15|gem:50|8|101:1,102:1|10|gem:300|2"));
        gacha.ShowTable();
    }

    [Screen("gacha-result")]
    static void ShowResult(ScreenStage stage) => Result(stage);

    /// <summary>The result after the box has been tapped open and its opening has ended.</summary>
    [Screen("gacha-opened")]
    static void ShowOpened(ScreenStage stage)
    {
        var detail = Result(stage);
        // Button_Open does nothing until OnFrame has moved the phase to SHOW_LOOP_ANI, hence the
        // wait before the tap.
        stage.Wait(0.5);
        detail.Button_Open();
        // The cap of 400 steps ends the loop even if READY_TOUCH is never reached.
        for (var i = 0; i < 400 && detail.m_UI_SATATE != ScriptPopupGachaDetail.UI_STATE.READY_TOUCH; i++) stage.Step();
        stage.Wait(0.3);
    }

    static ScriptPopupGachaDetail Result(ScreenStage stage)
    {
        var detail = stage.Open<ScriptPopupGachaDetail>(FeaturePopups.GachaDetail);
        var title = STM.I.Trans("동영상 뽑기") + STM.I.Trans(" 결과");
        detail.Init(title, STM.I.Trans("보석") + " x10");
        return detail;
    }
}
