using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Scene;

/// <summary>Hands the board's scene objects to the board when the game scene starts and chooses the map of the stage picked in the lobby.</summary>
public sealed class BlockSupport : Component
{
    public SceneObject? clearInfoObject, waveInfoObject, StageInfoObject, clearStagePopup;
    public int startStage;
    public bool inited;

    protected override void Start()
    {
        var board = BlockManager.I;
        board.clearInfoObject = clearInfoObject;
        board.waveInfoObject = waveInfoObject;
        board.stageInfoObject = StageInfoObject;
        board.startStage = startStage;
        var stage = PlayerManager.I.furtureStage;
        if (stage < 0)
        {
            board.nowMap = default;
        }
        else
        {
            if (!MapDataManager.I.loaded) DataManager.I.Table_Load();
            board.nowMap = MapDataManager.I.data[stage].Copy();
        }
        board.clearStagePopup = clearStagePopup;
        board.blockParent = Transform;
        inited = true;
    }
}

/// <summary>Hands the ball side's scene objects to the ball manager.</summary>
public sealed class BallSupport : Component
{
    public Transform? ballParent;
    public SceneObject? ShootArrow, continuePopup;
    public ArrowLiner? ArrowMaker;
    public int startIngre = 1;
    public bool inited;

    protected override void Start()
    {
        var balls = BallManager.I;
        balls.ballTransform = ballParent;
        balls.ShootArrow = ShootArrow;
        balls.ArrowMaker = ArrowMaker;
        balls.startIngre = startIngre;
        balls.continuePopup = continuePopup;
        inited = true;
    }
}

/// <summary>Hands the item layer to the item manager; its own object is the parent of every item.</summary>
public sealed class FieldItemSupport : Component
{
    public bool inited;

    protected override void Start()
    {
        FieldItemManager.I.itemParent = Transform;
        inited = true;
    }
}

/// <summary>
/// Starts the game of the scene once the three supports are ready: a STAGE or CLASSIC game by
/// itself, a PvP game when the PvP side asks for it. Counts plays and changes the background when
/// a next stage starts in the same scene.
/// </summary>
public sealed class SupportChecker : Component
{
    public BallSupport? support_1;
    public BlockSupport? support_2;
    public FieldItemSupport? support_3;
    public SceneObject? AdderTweenMarkObject, NoAdsObject;
    public bool gameStarted;
    public int lastStage;

    /// <summary>Picks the mode's background when a game begins.</summary>
    public BGCollecter? backdrop;

    /// <summary>Raised when the background should change (a new stage in the same scene).</summary>
    public event Action? BackgroundChanged;

    /// <summary>Play counters kept in the settings store, per mode.</summary>
    public static string PlayCounterKey(GameMode mode) => mode switch
    {
        GameMode.PVP => "PvpPlayCount",
        GameMode.CLASSIC => "ClassicPlayCount",
        _ => "StagePlayCount",
    };

    protected override void Start()
    {
        BoardLayers.Setup(World);
        SetCamSizeByScreenRatio();
        BlockManager.I.AdderTweenMarkObject = AdderTweenMarkObject;
        DataManager.I.Table_Load();
        NoAdsObject?.SetActive(PlayerManager.I.NoAds);
    }

    protected override void Update()
    {
        var ready = support_1 is { inited: true } && support_2 is { inited: true } && support_3 is { inited: true };
        if (!gameStarted && ready)
        {
            if (BlockManager.I.NowMode != GameMode.PVP) StartGame();
            return;
        }
        var index = BlockManager.I.nowMap.index;
        if (lastStage != index)
        {
            BackgroundChanged?.Invoke();
            lastStage = index;
        }
    }

    /// <summary>
    /// Sizes the game camera by the screen's shape: the long side over the short side in whole numbers
    /// (1 for 16:9, 2 for 2:1), a view height of 5 below 2 and 5.75 from 2 on. The backdrop later fits
    /// the camera to a taller screen's exact height.
    /// </summary>
    public void SetCamSizeByScreenRatio()
    {
        var view = Display.Of(World).View;
        var ratio = Math.Max(view.PixelWidth, view.PixelHeight) / Math.Min(view.PixelWidth, view.PixelHeight);
        World.Log.Info("Screen Ratio : " + ratio);
        if (backdrop?.ingameCam is { } camera) camera.orthographicSize = ratio < 2 ? IngameCamera.DesignSize : 5.75f;
    }

    public void StartGame()
    {
        FieldItemManager.I.GameStart();
        BlockManager.I.GameStart();
        BallManager.I.GameStart();
        backdrop?.RandomBackground();
        var mode = BlockManager.I.NowMode;
        TrackingDataReport.CountGameStart(mode);
        if (mode == GameMode.STAGE) lastStage = BlockManager.I.nowMap.index;
        gameStarted = true;
    }

    /// <summary>Starts a PvP game on the agreed map (the PvP side calls it once the scene is loaded).</summary>
    public void Start_PVP_Game(TableData_Map map)
    {
        // The map about to be played is tested under its own number.
        PVP_SystemSupport.I.mapFileCorrect = HackBlocker.On(this, null).CheckMapFileHash(map.index);
        FieldItemManager.I.GameStart();
        BlockManager.I.GameStart_PVP(map);
        BallManager.I.GameStart_PVP();
        backdrop?.RandomBackground();
    }
}
