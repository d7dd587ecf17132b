using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.Pvp.Ui;

/// <summary>
/// The opponent-found popup: both players and the reward. Against a human it shows for a moment and closes by
/// itself; against the AI it asks: accept takes the bet, cancel searches again. Its closing starts the match.
/// </summary>
public sealed class PVP_PopupMatchingInfo : PvpMatchPopup
{
    /// <summary>Seconds a human match is shown before the popup closes by itself.</summary>
    public const float ShowSeconds = 2;

    public SceneObject? user1NickNameLabel, user1FlagImage, user2NickNameLabel, user2FlagImage;
    public SceneObject? acceptButton, cancelButton, bettingMoneyLabel, questionLabel;
    public string m_Ok_return = "", m_Cancel_return = "";
    bool ai, shown, accepted;

    protected override string KindName => "매칭정보팝업";

    public void Init(PVP_SystemUI owner, Action closing)
    {
        var support = PVP_SystemSupport.I;
        closingAction = closing;
        (m_Ok_return, m_Cancel_return) = (PVP_SystemUI.Answers.Accept, PVP_SystemUI.Answers.AICancel);
        acceptButton?.Button()?.OnClick.Add(Accept);
        acceptButton?.Button()?.OnClick.Add(Answer(owner, nameof(PVP_SystemUI.CallBack), nameof(m_Ok_return)));
        cancelButton?.Button()?.OnClick.Add(Answer(owner, nameof(PVP_SystemUI.CallBack), nameof(m_Cancel_return)));
        ai = support.AI_Matching;
        if (ai) PVP_System.I.InitUserData(true);
        var data = support.matchingData?.Data ?? default;
        PvpCards.SetText(user1NickNameLabel, data.myData.NickName);
        PvpCards.SetFlag(user1FlagImage, data.myData.Country);
        PvpCards.SetText(user2NickNameLabel, ai ? "AI" : data.EnemyData.NickName);
        PvpCards.SetFlag(user2FlagImage, ai ? "auto" : data.EnemyData.Country);
        acceptButton?.SetActive(ai);
        cancelButton?.SetActive(ai);
        questionLabel?.SetActive(ai);
        PvpCards.SetText(bettingMoneyLabel, support.victoryReward.ToString(CultureInfo.InvariantCulture));
        Relayout();
        PvpSounds.Play("coin");
    }

    protected override void OnFrame()
    {
        if (!IsReady || ai || shown) return;
        shown = true;
        StartTask(CloseSoon());
    }

    System.Collections.IEnumerator CloseSoon()
    {
        yield return new WaitForUnscaledSeconds(ShowSeconds);
        Close();
    }

    /// <summary>Against the AI only the accept button closes the popup (so no match starts without its bet).</summary>
    public override void Close()
    {
        if (!ai || accepted) base.Close();
    }

    void Accept()
    {
        if (!IsReady) return;
        accepted = true;
        Close();
    }

    /// <summary>Against the AI the back key declines; against a human it does nothing.</summary>
    protected override void OnBack()
    {
        if (ai) cancelButton?.Button()?.Click();
    }

    [Template(PVP_SystemUI.MatchInfoPath)]
    static SceneObject Layout() => Kit.Popup<PVP_PopupMatchingInfo>(title: "대전 상대", p =>
    [
        PvpCards.Versus((f, n) => (p.user1FlagImage, p.user1NickNameLabel) = (f, n), (f, n) => (p.user2FlagImage, p.user2NickNameLabel) = (f, n)),
        Kit.Row(10, Kit.Label("승리 보상", TextRole.Body, 250, "RewardText").OneLine(), Kit.Icon(Glyph.Gem, 48, Theme.Gem), p.bettingMoneyLabel = Kit.Label("0", TextRole.Number, 110, "Reward")),
        p.questionLabel = Kit.Label("AI와 대전하시겠습니까?", TextRole.Body, 500, "Question"),
        Kit.Row(
            p.cancelButton = Kit.Button("다시 찾기", Tone.Plain, null, "Button_Cancel", width: 250),
            p.acceptButton = Kit.Button("대전 시작", Tone.Versus, null, "Button_Accept", width: 250)),
    ]).With<PVP_PopupMatchingInfo>(p => p.CloseButton?.Object.SetActive(false));

    [Screen("pvp-match-found")]
    static void Show(ScreenStage stage)
    {
        STD.I.m_myNick = "별빛사냥꾼";
        Net_ST.I.m_FLAG = "kr";
        var support = PVP_SystemSupport.I;
        (support.AI_Matching, support.victoryReward) = (true, 55);
        stage.Open<PVP_PopupMatchingInfo>(PVP_SystemUI.MatchInfoPath).Init(PVP_SystemUI.Current!, () => { });
        stage.Wait(1);
    }
}
