using System.Collections;
using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Main;

/// <summary>
/// What the lobby loads on reaching READY_TOUCH: the advert pacing, the whole player record (from the
/// server, or the device copy offline) and the ad-free state. One value that does not read leaves
/// only what it would set as it was; the rest of the record is taken in all the same.
/// </summary>
public sealed partial class SceneMain
{
    /// <summary>The record keys the lobby loads, with the default of a key without a value.</summary>
    public static readonly (string Key, string Default)[] RecordKeys =
    [
        ("nick", ""), ("gem", "0"), ("gold", "0"), ("get_ball", ""), ("stage_state", ""), ("death_stage", "0"),
        ("betting_purchase_1", "false"), ("betting_purchase_2", "false"), ("best_score", "0"),
        ("pvp_win", "0"), ("pvp_lost", "0"), ("pvp_draw", "0"), ("flag", "none"), ("elo_point", ""),
        ("item_1", "1"), ("item_2", "1"),
    ];

    /// <summary>True once the record of this lobby entry has been taken in.</summary>
    public bool RecordLoaded { get; private set; }

    void EnterReady()
    {
        StartTask(Get_AdShow_Value());
        Net.SAVETEXT("IS_FIRST_PLAY", "false");
        Banner?.SetActive(true);
        Banner?.GetComponent<WidgetMoreGameAd>()?.Init();
        Show_Test_OffLine_GET();
        SetNoAds();
        // Each return to the lobby from a game counts towards the rating prompt; a start or restart does not,
        // nor a return from a game whose result screen has just asked for a rating.
        var askedInGame = ScriptPopupStarRating.TakeAsked(World);
        if (LobbyVisits.Of(World).CameFromGame && !askedInGame) Show_FiveStar();
    }

    /// <summary>The scene shown before the lobby, followed from the lobby's first entry of the run.</summary>
    sealed class LobbyVisits
    {
        string last = "", previous = "";

        public static LobbyVisits Of(World world) => world.Single(() =>
        {
            var visits = new LobbyVisits { last = world.Scenes.Current };
            world.Scenes.Loaded += name => (visits.previous, visits.last) = (visits.last, name);
            return visits;
        });

        /// <summary>The lobby was entered from a game (not from the start-up scene, the test scene or the lobby itself).</summary>
        public bool CameFromGame => previous.Length > 0 && previous is not (GameBoot.FirstScene or SceneName or "MainTestScene");
    }

    IEnumerator Get_AdShow_Value()
    {
        var sender = new ScriptNet();
        var reply = new Net_ST.QueueObj();
        Net.Call_PublicValue(sender, "banner_time");
        yield return Net.Receive_Coroutine(sender, reply);
        if (reply.IsError != Net_ST.ERR_TYPE.NONE || reply.m_msg_receive is not { } tokens || tokens.NextToken() != "banner_time") yield break;
        var parts = tokens.NextToken().Split(':');
        if (parts.Length == 2 && int.TryParse(parts[0], out var a) && int.TryParse(parts[1], out var b))
        {
            GlobalDefines.Public_Ad_CheckPoint = a;
            GlobalDefines.Public_Ad_Round = b;
        }
        else
        {
            World.Log.Warning("Ad : banner_time does not read");
        }
    }

    /// <summary>Loads the player record and hands each value to where the game reads it.</summary>
    public void Show_Test_OffLine_GET()
    {
        DataManager.I.Table_Load();
        var data = RecordKeys.ToDictionary(k => k.Key, k => k.Default);
        var fromServer = false;
        StartTask(Net.OFF_Load(data, () => TakeRecord(data, fromServer), false, v => fromServer = v));
    }

    void TakeRecord(Dictionary<string, string> data, bool fromServer)
    {
        var player = PlayerManager.I;
        Std.m_myNick = data["nick"];
        Net.INVEN_GEM = StoredValues.Int(data["gem"], Net.INVEN_GEM);
        if (data["betting_purchase_1"].Length > 0) player.bettingPurchase_1 = StoredValues.Bool(data["betting_purchase_1"], player.bettingPurchase_1);
        if (data["betting_purchase_2"].Length > 0) player.bettingPurchase_2 = StoredValues.Bool(data["betting_purchase_2"], player.bettingPurchase_2);
        player.death_stage = data["death_stage"].Length == 0 ? 0 : StoredValues.Int(data["death_stage"], player.death_stage);
        player.ApplyRecord(data);
        if (data["flag"].Length > 0) Net.m_FLAG = data["flag"].ToLowerInvariant();
        // A versus match whose result never came is settled with the server (the device's copy cannot tell).
        if (fromServer) PVP_SystemSupport.I.StartTask(PVP_SystemSupport.I.SettleWithServer());
        World.Log.Warning("[GET]" + string.Concat(RecordKeys.Select(k => "  [" + k.Key + ":" + data[k.Key] + "]")));
        if (m_Stage_Scroll is { } map)
        {
            map.Init();
            map.ResetState();
        }
        RecordLoaded = true;
        World.Log.Info("Lobby ready");
        PushReward();
        BallNoticeUpdate();
    }

    public void SetNoAds()
    {
        var data = new Dictionary<string, string> { ["no_ads"] = "false" };
        StartTask(Net.OFF_Load(data, () => PlayerManager.I.NoAds = StoredValues.Bool(data["no_ads"], false), false));
        var player = PlayerManager.I;
        if (player.NoAds)
        {
            if (G.ServiceOf<IAdSwitches>() is { } ads)
            {
                ads.BannerAdEnabled = false;
                ads.InterstitialAdEnabled = false;
            }
            FbNativeAdCover?.Object.SetActive(false);
        }
        player.IsNoAds = player.NoAds;
        UpdateNoAdsObjects();
    }

    public void UpdateNoAdsObjects()
    {
        var noAds = PlayerManager.I.NoAds;
        m_NoAdsTitle?.SetActive(noAds);
        m_NormalTitle?.SetActive(!noAds);
        if (noAds) m_Stage_Scroll?.stageFlag?.ChangeNoAdsVersion();
        else m_Stage_Scroll?.stageFlag?.ChangeNormalVersion();
    }

    /// <summary>The ball-shop mark shows when the gems buy the cheapest ball.</summary>
    public void BallNoticeUpdate() => BallNotice?.SetActive(Net.INVEN_GEM >= PlayerManager.I.GetMinimumPrice());
}
