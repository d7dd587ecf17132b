using Pelvora.Engine;

namespace Pelvora.Game.Pvp.Ui;

/// <summary>
/// The versus loading popup of the game scene: both players while the board is prepared. Once loading is
/// reported complete (at once against the AI, after the start delay against a human) it closes, and its
/// closing starts play.
/// </summary>
public sealed class PopupMatchLoading : PvpMatchPopup
{
    public SceneObject? user1FlagImage, user1NickNameLabel, user2FlagImage, user2NickNameLabel;
    public bool isClosing;

    protected override string KindName => "로딩팝업";

    protected override void Start()
    {
        var support = PVP_SystemSupport.I;
        var data = support.matchingData?.Data ?? default;
        PvpCards.SetText(user1NickNameLabel, data.myData.NickName);
        PvpCards.SetFlag(user1FlagImage, data.myData.Country);
        PvpCards.SetText(user2NickNameLabel, data.EnemyData.NickName);
        PvpCards.SetFlag(user2FlagImage, support.AI_Matching ? "auto" : data.EnemyData.Country);
        base.Start();
    }

    protected override void OnFrame()
    {
        var support = PVP_SystemSupport.I;
        if (IsReady && support.AI_Matching) support.LoadingSuccess = true;
        if (support.LoadingSuccess && !isClosing && IsReady)
        {
            isClosing = true;
            base.Close();
        }
    }

    /// <summary>Only the end of loading closes it.</summary>
    public override void Close()
    {
        if (isClosing) base.Close();
    }

    /// <summary>The back key does not end the loading.</summary>
    protected override void OnBack() { }

    [Template(PVP_SystemUI.LoadingPath)]
    static SceneObject Layout() => Kit.Popup<PopupMatchLoading>(title: "대전 준비", p =>
    [
        PvpCards.Versus((f, n) => (p.user1FlagImage, p.user1NickNameLabel) = (f, n), (f, n) => (p.user2FlagImage, p.user2NickNameLabel) = (f, n)),
        Kit.Label("같은 맵에서 한 번씩 쏩니다. 블록을 더 많이 부수면 승리!", TextRole.Body, 500, "Rule"),
        Counter(),
    ]).With<PopupMatchLoading>(p => p.CloseButton?.Object.SetActive(false));

    /// <summary>The loader's counter: one, two, three dots in turn, on real time, for as long as the loading lasts.</summary>
    static SceneObject Counter()
    {
        var dots = Enumerable.Range(1, 3).Select(n => Kit.Label(string.Join(" ", Enumerable.Repeat("•", n)), TextRole.Heading, 200, n.ToString(System.Globalization.CultureInfo.InvariantCulture)).Hidden()).ToArray();
        var counter = Kit.Layer([Kit.Space(200, 50), .. dots]).Named("LoadingCounter");
        counter.Attach(new ActiveRotationEffect { objectList = [.. dots], AutoStart = true, Loop = true, m_change_delay = 0.4f });
        return counter;
    }

    [Screen("pvp-loading")]
    static void Show(ScreenStage stage)
    {
        var data = new MatchingData();
        data.Init(new MatchingUserData("별빛사냥꾼", "kr", "1200"), new MatchingUserData("PixelFox", "de", "1188"));
        PVP_SystemSupport.I.matchingData = data;
        stage.Open<PopupMatchLoading>(PVP_SystemUI.LoadingPath);
        stage.Wait(1);
    }
}
