using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Flag;

/// <summary>
/// The flag picker: twelve favourite countries first, then every other flag of the atlas. A tap stores
/// the flag on the device and in the player record, runs the caller's follow-up, shows the old and
/// the new flag when one had been chosen before, and closes the picker.
/// </summary>
public sealed class ScriptPopupFlag : KitPopup, ServerEventReceiver
{
    public const string TemplatePath = TempStageSelector.FlagPopupPath;

    /// <summary>The flag atlas: one picture per lower-case country code, among the resources.</summary>
    public const string Atlas = "Flags";

    /// <summary>
    /// Shows the atlas's picture of a flag code on a sprite; a code the atlas lacks, "none" among them, hides the
    /// sprite. Answers whether the picture is shown.
    /// </summary>
    public static bool ShowFlag(UISprite sprite, string? code)
    {
        var known = code is { Length: > 0 } and not "none" && SpriteAtlas.Get(sprite.World, Atlas).TryGet(code, out _);
        sprite.SpriteName = known ? code! : "none";
        sprite.Enabled = known;
        return known;
    }

    public static readonly string[] Favourites = ["us", "in", "gb", "de", "fr", "kr", "br", "jp", "ca", "tw", "ru", "cn"];

    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    public SceneObject? m_sprite_shadow { get => Shade; set => Shade = value; }

    public SceneObject? m_lang_item_panel;
    public Action? m_ClickCallBack;
    public readonly Dictionary<SceneObject, string> m_dic_Items = [];
    public readonly Dictionary<SceneObject, string> m_dic_ids = [];

    protected override string KindName => "국기";

    public void Init(Action? clickAction) => m_ClickCallBack = clickAction;

    protected override void Start()
    {
        SetLayout();
        base.Start();
    }

    /// <summary>The codes in list order: the favourites, then the atlas's others without "auto" and "none".</summary>
    public static IEnumerable<string> Codes(IEnumerable<string> atlasNames) =>
        Favourites.Concat(atlasNames.Where(n => n is not ("auto" or "none") && !Favourites.Contains(n)));

    public void SetLayout()
    {
        var table = m_lang_item_panel?.Table();
        if (table is null) return;
        try
        {
            table.Refill(m_dic_Items, m_dic_ids, Codes(SpriteAtlas.Get(World, Atlas).Names).Select(code =>
            {
                var row = Kit.Button("", Tone.Plain, null, "Item_" + code, 150, 120);
                var flag = Kit.Sprite(Atlas, code, 108, 81, "Flag").At(0, Theme.Lip / 2);
                flag.GetComponent<UISprite>()!.Depth = 5;
                row.Holding(flag);
                row.Button()!.OnClick.Add(() => ClickFlag(row));
                return (row, row.Name, code);
            }));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException)
        {
            World.Log.Warning("SetLayout 에러:" + e.Message);
        }
    }

    /// <summary>Stores the row's flag, runs the follow-up, shows the change and closes.</summary>
    public void ClickFlag(SceneObject row)
    {
        if (!m_dic_ids.TryGetValue(row, out var code)) return;
        var net = Net_ST.I;
        var prev = net.m_FLAG;
        net.m_FLAG = code.ToLowerInvariant();
        net.SAVETEXT("SELECT_FLAG", net.m_FLAG);
        StartTask(net.OFF_Save(new Dictionary<string, string> { ["flag"] = net.m_FLAG }, null, false));
        m_ClickCallBack?.Invoke();
        OpenInfoPopup(prev, net.m_FLAG);
        Close();
    }

    public void OpenInfoPopup(string prev, string current)
    {
        if (prev == "none" || Object.Parent is not { } parent) return;
        var o = World.Templates.Instantiate(ScriptPopupChangeFlag.TemplatePath, parent.Transform);
        if (o is null) return;
        o.GetComponent<ScriptPopupChangeFlag>()?.Init(prev, current);
        o.SetActive(true);
        o.Transform.LocalScale = parent.Transform.LocalScale;
        if (o.GetComponent<UIPanel>() is { } panel) panel.Depth = Depth + 10;
    }

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg) { }
}

/// <summary>The change of flag: the old flag, an arrow and the new one.</summary>
public sealed class ScriptPopupChangeFlag : KitPopup
{
    public const string TemplatePath = "Prefabs/Ui_Popup/PopupChangeFlag";

    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    public UISprite? PrevSprite, CurrentSprite;

    protected override string KindName => "확인팝업";

    /// <summary>The arrow between the flags.</summary>
    public KitIcon? Arrow;

    public void Init(string prev, string current)
    {
        // Read from the right, the change runs from the old flag on the right to the new one on the left.
        var rightToLeft = STM.I.Lang_X == (int)TABLE_LANG_X.AR;
        if (PrevSprite is not null)
        {
            PrevSprite.SpriteName = prev;
            InRow(PrevSprite).SiblingIndex = rightToLeft ? 2 : 0;
        }
        if (CurrentSprite is not null)
        {
            CurrentSprite.SpriteName = current;
            InRow(CurrentSprite).SiblingIndex = rightToLeft ? 0 : 2;
        }
        if (Arrow is not null) Arrow.Transform.LocalRotation = rightToLeft ? 0 : 180;
    }

    /// <summary>The flag's place in the row: its plate when it stands on one.</summary>
    static Transform InRow(UISprite flag) => flag.Object.Parent is { } plate && plate.GetComponent<UIModifier_cat>() is not null ? plate.Transform : flag.Transform;

    public void Button_OK() { }

    public void Button_CANCEL() { }
}
