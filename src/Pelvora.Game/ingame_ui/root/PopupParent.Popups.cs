using System.Collections;
using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Root;

public sealed partial class PopupParent
{
    internal SceneObject? Ui(SceneObject? popup)
    {
        if (popup is not null) popup.Layer = World.Layers["UI"];
        return popup;
    }

    public void PausePopup() =>
        Ui(STM.I.PopupPause(this, Transform, T("일시 정지"), T("게임을 종료 하시겠습니까?"), "CallBack", Answers.Home, "CallBack", Answers.ResumeGame, POPUP_TYPE.EXIT, "CallBack", Answers.Restart));

    public void PausePopupOk() => Ui(STM.I.PopupPauseOk(this, Transform, T("일시 정지"), "CallBack", Answers.ResumeGame));

    public SceneObject? ExitPopup() =>
        Ui(STM.I.PopupExit(this, Transform, T("게임 종료"), T("게임을 종료 하시겠습니까?"), "CallBack", Answers.Quit, "CallBack", Answers.QuitCancelled, POPUP_TYPE.EXIT));

    /// <summary>
    /// The surrender popup of a versus game; none in the other modes. It opens under <paramref name="host"/>
    /// when one is given (the versus UI, so that the match's notices come over it), else under this root, at
    /// the host's depth plus 10.
    /// </summary>
    public SceneObject? SurrenderPopup(Transform? host = null)
    {
        if (BlockManager.I.NowMode != GameMode.PVP || Template(SurrenderPath) is not { } o) return null;
        var parent = host ?? Transform;
        o.Transform.SetParent(parent);
        o.Transform.LocalScale = Vector3.One;
        o.Transform.LocalPosition = new Vector3(0, 0, -1);
        if (o.GetComponent<UIPanel>() is { } panel) panel.Depth = (parent.Object.GetComponent<UIPanel>()?.Depth ?? 0) + 10;
        return Ui(o);
    }

    /// <summary>
    /// The coins-short popup: stops the balls and keeps the state to return to (WAIT when a panel
    /// already held the game in POPUP, so that closing never leaves the game frozen). Online it offers
    /// the shop (true); offline it only says so (false).
    /// </summary>
    public bool PoorPopup()
    {
        ballStoped = true;
        Balls.StopAllBall();
        State = Balls.GameState == (int)GlobalDefines.g_GameState.POPUP ? (int)GlobalDefines.g_GameState.WAIT : Balls.GameState;
        var online = Net_ST.I.IsConnect();
        var popup = online
            ? STM.I.PopupGotoShop(this, Transform, T("코인 부족"), T("상점으로 이동하시겠습니까?"), "CallBack", Answers.ToShop, "CallBack", Answers.ShopDeclined)
            : STM.I.PopupError(this, Transform, T("코인 부족"), T("코인이 부족합니다."), "CallBack", Answers.ShopDeclined);
        if (Ui(popup)?.GetComponent<KitPopup>() is { } p) p.Depth = PoorDepth;
        return online;
    }

    /// <summary>Opens the shop on its package tab; false when the shop is not part of this build.</summary>
    public bool ShopLitePopup(int _kind)
    {
        if (Make_Popup(m_PopupShop) is not { } shop) return false;
        var lite = shop.GetComponent<ScriptPopupShopLite>();
        if (m_StarLabel is { } star) lite?.Link_Label(star);
        lite?.OpenPakageTab();
        return true;
    }

    public SceneObject? RoulettePopup() => Ui(Template(RoulettePath));

    /// <summary>The score ranking, or first the nickname prompt when the player has no nickname.</summary>
    public void RankingPopup()
    {
        if (STD.I.m_myNick.Length > 0) OpenRanking();
        else AskNick("랭킹에 등록할 닉네임 설정", false);
    }

    /// <summary>The rate-the-game prompt over the game at the given panel depth.</summary>
    public SceneObject? OpenStarRatingPopup(int depth) => Ui(STM.I.PopupStarRating(this, Transform, depth));

    void OpenRanking()
    {
        Make_Popup(rankingPop)?.GetComponent<ScriptPopupMultiRanking>()?.Init(Transform, true);
    }

    void AskNick(string order, bool notice) =>
        ScriptPopupText.Limit(STM.I.PopupText(this, Transform, "CallBack", Answers.Nickname, T("닉네임 설정"), "", T(order), false, notice), NickNameChecker.MaxLength);

    /// <summary>A text set by code, in the player's language.</summary>
    static string T(string korean) => STM.I.Trans(korean);

    IEnumerator ChangeNick(string nick)
    {
        World.Log.Info("변경할 닉네임 : " + nick);
        if (NickNameChecker.WrongLength(nick))
        {
            AskNick(NickNameChecker.LengthRule, true);
            yield break;
        }
        if (NickNameChecker.badNameCheck(nick))
        {
            AskNick("금지된 단어를 사용한 닉네임입니다.", true);
            yield break;
        }
        var net = Net_ST.I;
        net.Call_PrivateValSet(this, "nick", nick);
        var result = new Net_ST.QueueObj();
        yield return net.Receive_Coroutine(this, result);
        if (result.IsError == Net_ST.ERR_TYPE.NONE)
        {
            STD.I.m_myNick = nick;
            var values = new Dictionary<string, string> { ["nick"] = nick };
            StartTask(net.OFF_Load(values, () => World.Log.Warning("[SET]" + string.Concat(values.Select(kv => "  [" + kv.Key + ":" + kv.Value + "]"))), false));
            if (G.IsTestBuild) STM.I.ShowToast("Call_NickChange, { nick : " + nick);
            World.Log.Info("변경한 닉네임 : " + nick);
            OpenRanking();
            yield break;
        }
        World.Log.Warning("네트워크 에러 Check_PrivateVal_FOR_TEST: " + result.m_netType + "[" + result.m_msg_sand + "]");
        if (result.m_netType == MSG_TYPE.SERVER_MSG_ALREADY_USE_VAL) AskNick("중복된 닉네임입니다.", true);
        else STM.I.Default_Event(this, Transform, result.m_netType, result.m_msg_receive);
    }

    /// <summary>A popup made from a template under this root at its scale and the origin; null when the template is not part of this build.</summary>
    SceneObject? Make_Popup(string? path)
    {
        if (Template(path) is not { } o) return null;
        o.Transform.SetParent(Transform);
        o.Transform.LocalScale = Transform.LocalScale;
        o.Transform.LocalPosition = Vector3.Zero;
        return o;
    }

    SceneObject? Template(string? path) => path is null ? null : PopupTemplates.Make(World, path);
}
