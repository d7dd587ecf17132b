using Pelvora.Engine;

namespace Pelvora.Game.Core.Player;

/// <summary>
/// The player's progress while the game runs, and the progress keys of the player record: gems,
/// owned balls, stage stars and stage money, the two consumable items, the chosen ball, the running
/// game's score and continues, the gift gauge, the ad-free flag and the rating-prompt counters.
/// Record writes are fire-and-forget timed tasks on this object.
/// </summary>
public sealed partial class PlayerManager : Component, ServerEventReceiver
{
    public static PlayerManager I => Managers.Current<PlayerManager>();

    public int ContinueChance_Classic = 2;
    public int ContinueChance_Stage = 1;
    public int bgKind = -1;
    public int highscore = -1;
    public int bestscore;
    public bool isNoAds;
    public List<TableData_Ball> InvenBalls = [];
    public int itemCount_hpHalf;
    public int itemCount_doubleBall;

    /// <summary>Whether the halving, doubling and undo items have been used at least once (loaded by the item slots).</summary>
    public bool SkillHpHalf_Used, SkillDouble_Used, SkillUndo_Used;

    /// <summary>The player has looked at the versus lobby since a new league opened.</summary>
    public bool CheckedNewLeague;

    public int DataVersion = -1;
    public int PVP_Win;
    public int PVP_Lost;
    public int PVP_Draw;
    public string? ELO_Point;
    public int itemUseAchieve;
    public bool bestBreak;
    public int choiceBall = GlobalDefines.g_BallBaseIdx;
    public bool is_set;
    public List<int> ballPriceList = [];
    public int[]? skinGet;
    public int furtureStage = -2;
    public int stageScore;
    public int classicScore;
    public int stackScore = 1;
    public List<int>? clearStar;
    public int stageMark;
    public int stageMoney;
    public int starRatingCount_stage;
    public int starRatingCount_classic;
    public int starRatingCount_pvp;
    public int starRatingWinCount_pvp;
    public int starRatingCount_stage_max = 7;
    public int starRatingCount_classic_max = 3;
    public int starRatingCount_pvp_max = 3;

    protected override void Awake() => Net_ST.I.AccountReset += ForgetProgress;

    protected override void OnDestroy()
    {
        if (World.Existing<Net_ST>() is { } net) net.AccountReset -= ForgetProgress;
    }

    /// <summary>Ad-free state, kept in the settings store; turning it on switches banner and interstitials off.</summary>
    public bool NoAds
    {
        get => StoredValues.Bool(Net_ST.I.LOADTEXT("no_ads", "false"), false);
        set
        {
            Net_ST.I.SAVETEXT("no_ads", value ? "True" : "False");
            isNoAds = value;
            if (!value || G.ServiceOf<IAdSwitches>() is not { } ads) return;
            ads.BannerAdEnabled = false;
            ads.InterstitialAdEnabled = false;
        }
    }

    public bool IsNoAds
    {
        get => isNoAds;
        set => isNoAds = value;
    }

    public int giftGauge
    {
        get => StoredValues.Int(Net_ST.I.LOADTEXT("GiftGauge", "0"), 0);
        set => Net_ST.I.SAVETEXT("GiftGauge", StoredValues.Text(value));
    }

    public int LastGiftGauge
    {
        get
        {
            var v = StoredValues.Int(Net_ST.I.LOADTEXT("LastGiftGauge", "0"), 0);
            World.Log.Debug("LastGiftGauge : " + v);
            return v;
        }
        set
        {
            World.Log.Debug("LastGiftGauge : " + value);
            Net_ST.I.SAVETEXT("LastGiftGauge", StoredValues.Text(value));
        }
    }

    /// <summary>The ball kind in use, kept as the plain preference "nowBall".</summary>
    public int chosenBall
    {
        get => choiceBall;
        set
        {
            choiceBall = value;
            World.Prefs.SetInt("nowBall", value);
        }
    }

    /// <summary>Back to the values of a fresh run: the linked account changed.</summary>
    void ForgetProgress()
    {
        ContinueChance_Classic = 2;
        ContinueChance_Stage = 1;
        highscore = -1;
        bestscore = 0;
        isNoAds = false;
        InvenBalls = [];
        itemCount_hpHalf = itemCount_doubleBall = 0;
        PVP_Win = PVP_Lost = PVP_Draw = 0;
        ELO_Point = null;
        itemUseAchieve = 0;
        bestBreak = false;
        skinGet = null;
        stageScore = classicScore = 0;
        stackScore = 1;
        clearStar = null;
        stageMark = stageMoney = 0;
    }

    /// <summary>The taking of stage items from the bag hears its answer; every other reply goes to the shared server-error popup.</summary>
    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg)
    {
        if (_msg_type == MSG_TYPE.INVEN_USE)
        {
            StageItemsTaken(_msg);
            return;
        }
        if ((int)_msg_type >= 1000 || _msg_type is MSG_TYPE.SOCKET_TIMEOUT or MSG_TYPE.CONNECT_BREAK) taking = null;
        STM.I.Default_Event(this, Transform, _msg_type, _msg);
    }
}
