namespace Pelvora.Game.Core;

/// <summary>
/// The game's tuning numbers and shared enumerations. Everything is a constant except
/// <see cref="g_BallDelay"/> (per world, rewritten by the ball manager's shoot type) and the
/// two interstitial pacing values, which live in the settings store.
/// Board units are the UI units of the game board; times are seconds.
/// </summary>
public static class GlobalDefines
{
    // Board and block geometry: cell (x, y) sits at (g_BlockStartX + x * g_BlockTermX, g_BlockStartY + y * g_BlockTermY).
    public const int g_MapWidth = 11;
    public const int g_MapHeight = 11;
    public const int g_EndLine = 12;
    public const int g_BlockStartX = -325;
    public const int g_BlockStartY = 411;
    public const int g_BlockTermX = 65;
    public const int g_BlockTermY = -66;

    /// <summary>Seconds an occupant takes to slide to its new cell.</summary>
    public const float g_WaveTime = 0.343f;

    /// <summary>Colour type of a doubled block that has no colour of its own.</summary>
    public const int g_BlockColorType = 10;

    /// <summary>Percent chance that a CLASSIC wave gets a field item.</summary>
    public const float g_FieldItemChance = 50f;

    public const float g_BeamSpeed = 2f;
    public const float g_FireworkDelay = 1f;

    // Balls and aiming.
    public const float g_BallSpeed = 400f;
    public const float g_BallDelayInitial = 0.12f;

    /// <summary>Seconds between two balls of one volley; the ball manager rewrites it with the shoot type.</summary>
    public static float g_BallDelay
    {
        get => State.BallDelay;
        set => State.BallDelay = value;
    }

    public const float g_BallScale = 1f;
    public const float g_BallBaseSize = 20f;
    public const float g_BallParentY = -406f;

    /// <summary>Reference angle of the aim limits, degrees.</summary>
    public const float g_DeadAngle = 90f;

    /// <summary>Margin in degrees: aims are clamped to ±(g_DeadAngle - g_AngleLimit).</summary>
    public const float g_AngleLimit = 7f;

    /// <summary>Drag distance of the aim bar that maps to a full g_DeadAngle turn.</summary>
    public const float g_GoldenValue = 210f;

    public const float g_GoldenLimit = 18f;

    // Score, rewards and progress.
    public const int g_ScoreBase = 10;
    public const int g_GiftGaugeValue = 15;
    public const int g_GameItemPrice = 80;
    public const int g_BallKindCount = 41;
    public const int g_BallBaseIdx = 14;
    public const int VideoAdReward = 30;

    /// <summary>Weights in percent of the six gift-roulette sectors, in sector order (sum 100).</summary>
    public static ReadOnlySpan<int> Percentage => [3, 16, 26, 9, 12, 34];

    /// <summary>Seconds of play before the airship advert is ready (three times as long without ads).</summary>
    public const float g_AdAirshipReadyTime = 300f;

    // Screens and stage map.
    public const int g_MapSlotPerLine = 5;
    public const int g_MapScrollWatch = 8;
    public const int g_MapSlotTermX = 140;
    public const int g_MapSlotTermY = -160;
    public const int g_FixedHeight = 1280;
    public const int g_SkillGuidTurn = 15;
    public const float g_SkillGuidTime = 3f;
    public const string g_ItemDoubleSaveTarget = "DoubleBall";
    public const string g_ItemHalfSaveTarget = "HpHalf";

    // PvP.
    public const string PVP_ArenaID = "arena 1";
    public const string PVP_ArenaID_Test = "test_arena";
    public const int RatingPointBase1 = 1200;
    public const int RatingPointBase2 = 1210;

    /// <summary>Interstitial check point (first number of the server's "banner_time"); stored, default 10.</summary>
    public static int Public_Ad_CheckPoint
    {
        get => StoredInt("Public_Ad_CheckPoint", "10");
        set => Net_ST.I.SAVETEXT("Public_Ad_CheckPoint", value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>An interstitial every Public_Ad_Round-th chance; stored, default 8.</summary>
    public static int Public_Ad_Round
    {
        get => StoredInt("Public_Ad_Round", "8");
        set => Net_ST.I.SAVETEXT("Public_Ad_Round", value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>A stored number that doesn't parse counts as absent.</summary>
    static int StoredInt(string key, string fallback) =>
        StoredValues.Int(Net_ST.I.LOADTEXT(key, fallback), int.Parse(fallback, System.Globalization.CultureInfo.InvariantCulture));

    static DefinesState State => Pelvora.Engine.World.Current.Single(() => new DefinesState());

    sealed class DefinesState
    {
        public float BallDelay = g_BallDelayInitial;
    }

    public enum g_GameState { STOP = -1, WAIT = 0, DRAG = 1, SHOOT = 2, OVER = 3, POPUP = 4 }

    public enum g_FieldItem { NONE = 0, BEAM_X = 1, BEAM_Y = 2, BEAM_BOX = 3, JUMP = 4, STAR = 5, DEAD = 6, COPY = 7, BOUNCE = 8, BEAM_CROSS = 9, RANDOMSHOT = 10, END = 11 }

    public enum g_HolderKind { NONE = 0, BLOCK = 1, ITEM = 2 }

    public enum g_BlockKind { TETRA = 0, TRI_1 = 1, TRI_2 = 2, TRI_3 = 3, TRI_4 = 4, HIDE = 5, TOOTH = 6, BOMB_X = 7, BOMB_Y = 8, BOMB_CROSS = 9, BOMB_BOX = 10, UNBREAKABLE = 11 }
}
