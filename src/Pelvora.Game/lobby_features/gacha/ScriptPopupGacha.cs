using System.Globalization;
using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Gacha;

/// <summary>
/// The gacha: the prizes of one server-defined draw with their chances, and a draw for 100 playing points.
/// The server picks and pays the prize and answers the text the result popup shows; a draw the server did
/// not answer gives the points back.
/// </summary>
public sealed class ScriptPopupGacha : KitPopup, ServerEventReceiver
{
    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    /// <summary>Playing points one draw costs.</summary>
    public const int DrawPoints = 100;

    /// <summary>The sign of playing points, beside every amount of them.</summary>
    public const Glyph PointGlyph = Glyph.Star;

    public sealed class GachaListInfo
    {
        public string _ItemText = "";
        public string _Percent = "0";
    }

    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    public readonly List<GachaListInfo> infoList = [];
    public SceneObject? m_percent_button, m_percent_panel, m_draw_button;
    public SceneObject? m_item_table, m_row_item, m_points_label, m_note;
    public string m_gacha_type = "";
    public bool m_tableRepaint;

    /// <summary>A draw is on its way: its points are taken and come back if it fails.</summary>
    public bool m_drawing;

    protected override string KindName => "뽑기";

    public SceneObject? m_sprite_shadow { get => Shade; set => Shade = value; }

    protected override void Start()
    {
        base.Start();
        m_row_item?.SetActive(false);
        m_percent_panel?.SetActive(false);
        Relayout();
    }

    public void Init(string _gacha_name, string _gacha_type)
    {
        if (TitleLabel is { } t) t.Text = _gacha_name;
        m_gacha_type = _gacha_type;
        Note(Net_ST.I.IsConnect() ? ListState.Loading : ListState.Offline);
        LoadGachaList(_gacha_type);
    }

    /// <summary>Asks the server for the prizes of a draw type; the answer fills the list.</summary>
    public void LoadGachaList(string _gacha_type) => Net_ST.I.Call_GachaInfo(this, _gacha_type);

    protected override void OnFrame()
    {
        if (m_tableRepaint)
        {
            m_tableRepaint = false;
            m_item_table?.Table()?.Reposition();
        }
        if (m_points_label?.Label() is { } points) points.Text = STD.I.PLAYING_POINT.ToString(CultureInfo.InvariantCulture);
        // Too few points, or a draw on its way: the button is greyed.
        if (m_draw_button?.GetComponent<UIButton>() is { } draw) draw.IsEnabled = !m_drawing && STD.I.PLAYING_POINT >= DrawPoints;
    }

    /// <summary>Draws once when ready and the points suffice; the button is greyed otherwise.</summary>
    public void OpenGacha()
    {
        var std = STD.I;
        if (m_UI_SATATE != UI_STATE.READY_TOUCH || m_drawing || std.PLAYING_POINT < DrawPoints) return;
        std.PLAYING_POINT = Math.Max(0, std.PLAYING_POINT - DrawPoints);
        m_drawing = true;
        Net_ST.I.Call_GachaUse(this, m_gacha_type);
    }

    public void ShowTable()
    {
        m_percent_button?.SetActive(false);
        m_percent_panel?.SetActive(true);
        Relayout();
    }

    public void CallBack(string _type) => World.Log.Info("CallBack: " + _type);

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg)
    {
        switch (_msg_type)
        {
            case MSG_TYPE.GACHA_MSG:
                GachaParsing(_msg);
                Ready();
                break;
            case MSG_TYPE.GACHA:
                m_drawing = false;
                ShowResult(_msg?.NextToken() ?? "");
                break;
            default:
                if (m_drawing && ((int)_msg_type >= 1000 || _msg_type is MSG_TYPE.SOCKET_TIMEOUT or MSG_TYPE.CONNECT_BREAK))
                {
                    m_drawing = false;
                    STD.I.PLAYING_POINT += DrawPoints;
                }
                STM.I.Default_Event(this, Transform, _msg_type, _msg);
                Ready();
                break;
        }
    }

    void Ready()
    {
        if (m_UI_SATATE is UI_STATE.CREATED or UI_STATE.CLOSE_ANI) m_UI_SATATE = UI_STATE.READY_TOUCH;
    }

    /// <summary>The prize list: count, then goods and weight per prize; the chances are the weights' shares.</summary>
    void GachaParsing(MSG_paser? msg)
    {
        m_tableRepaint = true;
        World.Log.Info("뽑기 리스트 겟.");
        if (msg is null) return;
        var i = 0;
        try
        {
            var count = int.Parse(msg.NextToken(), NumberStyles.Integer, CultureInfo.InvariantCulture);
            for (var k = 0; k < count; k++)
            {
                var info = new GachaListInfo();
                foreach (var entry in msg.NextToken().Split(','))
                {
                    var cut = entry.IndexOf(':');
                    var id = cut < 0 ? entry : entry[..cut];
                    if (ItemLook.Of(id) is not { } item)
                    {
                        World.Log.Warning("뽑기 아이템 없음 id:" + id);
                        continue;
                    }
                    if (info._ItemText.Length > 0) info._ItemText += ", ";
                    info._ItemText += item.Shown + " x" + (cut < 0 ? "" : entry[(cut + 1)..]);
                }
                info._Percent = msg.NextToken();
                infoList.Add(info);
            }
            var sum = infoList.Sum(p => int.Parse(p._Percent, NumberStyles.Integer, CultureInfo.InvariantCulture));
            for (i = 0; i < infoList.Count; i++)
            {
                var p = infoList[i];
                var weight = int.Parse(p._Percent, NumberStyles.Integer, CultureInfo.InvariantCulture);
                // No weights at all: every chance is 0 rather than a division by zero.
                p._Percent = string.Format(CultureInfo.CurrentCulture, "{0:F1}", sum > 0 ? weight * 100.0 / sum : 0.0) + "%";
                var row = m_row_item!.Clone(m_item_table!.Transform);
                row.Name = "Item_" + i.ToString(CultureInfo.InvariantCulture);
                SetText(row.Child("Label_순번"), (i + 1).ToString(CultureInfo.InvariantCulture) + " .");
                SetText(row.Child("Label_아이템"), p._ItemText);
                SetText(row.Child("Label_확률"), p._Percent);
                row.SetActive(true);
            }
            Note(infoList.Count > 0 ? ListState.Ready : ListState.Empty);
        }
        catch (FormatException e)
        {
            World.Log.Warning("뽑기 리스트 [" + i.ToString(CultureInfo.InvariantCulture) + "] 에러:" + e.Message);
        }
    }

    void ShowResult(string text)
    {
        World.Log.Info("뽑기 결과: " + text);
        if (PopupTemplates.Make(World, FeaturePopups.GachaDetail) is { } o)
        {
            // The server has paid the prize; the money bar learns of it when the box is opened.
            o.GetComponent<ScriptPopupGachaDetail>()!.RefreshMoneyOnOpen = true;
            o.Transform.SetParent(Object.Parent?.Transform);
            o.Transform.LocalScale = Object.Parent?.Transform.LocalScale ?? Vector3.One;
            o.GetComponent<KitPopup>()!.Depth = Depth;
            o.GetComponent<ScriptPopupGachaDetail>()!.Init((TitleLabel?.Text ?? "") + STM.I.Trans(" 결과"), text);
        }
        else
        {
            Net_ST.I.Call_InvenMoney(null);
        }
        m_UI_SATATE = UI_STATE.READY_TOUCH;
        Close();
    }

    void Note(ListState state) => m_note?.GetComponent<KitListNote>()?.Show(state);

    static void SetText(SceneObject? o, string text)
    {
        if (o?.Label() is { } l) l.Text = text;
    }
}
