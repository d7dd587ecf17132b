using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Language;

/// <summary>
/// The fifteen languages, each under its own name, the one in use marked; a tap stores the language
/// and restarts the game at the boot scene so that every text is drawn again.
/// </summary>
public sealed class ScriptPopupLanguage : KitPopup, ServerEventReceiver
{
    /// <summary>The answers its popups send back to <c>CallBack</c>.</summary>
    public static class Answers
    {
        public const string BackToStart = "ok_CI페이지로이동";
    }

    public const string TemplatePath = "Prefabs/Ui_Popup/PopupLanguage";

    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    public SceneObject? m_sprite_shadow { get => Shade; set => Shade = value; }

    public SceneObject? m_lang_item_panel;
    public readonly Dictionary<SceneObject, string> m_dic_Items = [];
    public readonly Dictionary<SceneObject, string> m_dic_ids = [];

    protected override string KindName => "언어";

    protected override void Start()
    {
        SetLayout();
        base.Start();
    }

    /// <summary>
    /// Korean leads the list and nothing stands above it: once the rows have settled in their places, the list is locked
    /// at its first row, so that a pull or the wheel does not run it past its top.
    /// </summary>
    protected override void OnFrame()
    {
        if (m_lang_item_panel?.GetComponent<UIPanel>() is not { } panel || m_lang_item_panel.GetComponent<ScrollLock>() is not null) return;
        if (m_lang_item_panel.GetComponent<UIScrollView>() is not { } scroll || scroll.Overshoot() != System.Numerics.Vector2.Zero) return;
        // Where the list stands with its first row at the top of its window.
        var top = panel.Transform.LocalPosition.Y + panel.LocalClipRect.Max.Y - scroll.Bounds.Max.Y;
        m_lang_item_panel.Attach(new ScrollLock { ownScroll = panel, limit = top });
    }

    public void SetLayout()
    {
        var table = m_lang_item_panel?.Table();
        if (table is null) return;
        try
        {
            table.Refill(m_dic_Items, m_dic_ids, Enum.GetValues<TABLE_LANG_X>().Select(lang =>
            {
                var name = STM.I.Table_Text(STM.LangTable, (int)lang, 0);
                var code = STM.LanguageCode(lang);
                var selected = Net_ST.I.m_LANG == code;
                var row = Kit.Button("", selected ? Tone.Go : Tone.Plain, null, "Item_" + (int)lang, 440, 84);
                row.Label()!.Text = name;
                row.Button()!.OnClick.Add(() => ClickLang(row));
                return (row, name, code);
            }));
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IndexOutOfRangeException)
        {
            World.Log.Warning("SetLayout 에러:" + e.Message);
        }
    }

    /// <summary>Stores the row's language and restarts at the boot scene.</summary>
    public void ClickLang(SceneObject row)
    {
        if (!m_dic_ids.TryGetValue(row, out var code)) return;
        STM.I.Lang_X = -1;
        Net_ST.I.m_LANG = code;
        Net_ST.I.SAVETEXT("SELECT_LANG", Net_ST.I.m_LANG);
        FontSet.SetLanguage(World, Net_ST.I.m_LANG);
        World.Scenes.Load(GameBoot.FirstScene);
    }

    public void CallBack(string type)
    {
        World.Log.Info("CallBack: " + type);
        if (type == Answers.BackToStart) World.Scenes.Load(GameBoot.FirstScene);
    }

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg) { }
}
