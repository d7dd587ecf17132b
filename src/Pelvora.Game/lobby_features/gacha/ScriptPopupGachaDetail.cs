using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Gacha;

/// <summary>
/// The gacha result: a box the player taps open, with a hint to tap it; the server's text shows, and the
/// money bar takes in the prize, when the opening has ended.
/// </summary>
public sealed class ScriptPopupGachaDetail : KitPopup
{
    public enum UI_STATE { CREATED, OPEN_ANI, SHOW_LOOP_ANI, SHOW_END_ANI, SHOW_RESULT, READY_TOUCH, CLOSE_ANI, CLOSED }

    UI_STATE phase = UI_STATE.CREATED;

    public UI_STATE m_UI_SATATE => LifeState switch
    {
        CLOSE_ANI => UI_STATE.CLOSE_ANI,
        CLOSED => UI_STATE.CLOSED,
        _ => phase,
    };

    /// <summary>The box's waiting animation (looping) and its opening (not looping) in the set "gacha".</summary>
    public const string LoopName = "gacha_ani_loop";

    public const int OpenId = (int)G_GACHA.GACHA__ANI_GACHA_ANI_END;

    public RZ_SPRITE_ANI? m_sprite;
    public SceneObject? m_resultPopup, m_titleLabel, m_textLabel, m_tapHint;

    /// <summary>Refresh the currency counters once the prize shows (the server paid it with the draw).</summary>
    public bool RefreshMoneyOnOpen;

    protected override string KindName => "뽑기상세";

    public SceneObject? m_sprite_shadow { get => Shade; set => Shade = value; }

    protected override void Start()
    {
        base.Start();
        m_sprite?.Object.SetActive(true);
        m_resultPopup?.SetActive(false);
        Relayout();
    }

    public void Init(string _title, string _text)
    {
        if (m_titleLabel?.Label() is { } t) t.Text = _title;
        if (m_textLabel?.Label() is { } x) x.Text = _text;
    }

    /// <summary>The tap on the box: opens it, only while it waits.</summary>
    public void Button_Open()
    {
        if (phase != UI_STATE.SHOW_LOOP_ANI || m_sprite?.GetAnimationName() != LoopName) return;
        phase = UI_STATE.SHOW_END_ANI;
        m_tapHint?.SetActive(false);
        m_sprite.SetAnimation(OpenId);
        m_sprite.m_isLoop = false;
    }

    protected override void OnFrame()
    {
        switch (phase)
        {
            case UI_STATE.CREATED when IsReady:
                phase = UI_STATE.SHOW_LOOP_ANI;
                break;
            case UI_STATE.SHOW_END_ANI when m_sprite is { m_isPause: true }:
                (m_sprite.Object.Parent ?? m_sprite.Object).SetActive(false);
                m_resultPopup?.SetActive(true);
                Relayout();
                if (RefreshMoneyOnOpen) Net_ST.I.Call_InvenMoney(null);
                phase = UI_STATE.SHOW_RESULT;
                break;
            case UI_STATE.SHOW_RESULT:
                phase = UI_STATE.READY_TOUCH;
                break;
        }
    }

    protected override void OnBack()
    {
        if (phase == UI_STATE.READY_TOUCH) base.OnBack();
    }

    public override void Close()
    {
        if (phase == UI_STATE.READY_TOUCH) base.Close();
    }
}
