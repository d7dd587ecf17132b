using System.Globalization;
using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Balls;

public enum BallShootType { NORMAL = 0, MIDDLE_ACCEL = 1, ACCEL = 2 }

/// <summary>
/// Owns the player's balls: the game state every gameplay part consults, the balls of the next
/// volley (normal balls from row 0 of the ball table, then the owned special balls), the count
/// label, the speed mode and the doubling of a volley. One per world, kept across scenes.
/// </summary>
public sealed partial class BallManager : Component, IGameBalls
{
    public enum ClickType { NONE = 0, MAIN = 1, GOLDEN = 2, ADBALLOON = 3 }

    /// <summary>The ball parent; every ball is its child, its local y 0 is the floor line.</summary>
    public Transform? ballTransform;

    /// <summary>The aim arrow, placed at the launch point and turned to the aim angle.</summary>
    public SceneObject? ShootArrow;

    /// <summary>The aim guide.</summary>
    public ArrowLiner? ArrowMaker;

    /// <summary>The continue screen, shown at game over.</summary>
    public SceneObject? continuePopup;

    /// <summary>Text of the count label ("x" and the count) and whether it shows.</summary>
    public string ballCountText = "";
    public bool ballCountShown;
    public float ballCountX;

    public int startIngre = 1;

    public int gameState;
    BallShootType _shootType;
    public ClickType nowTouch, dragTouch;
    public bool shootStart, shootStop, firstDown, shootFreeze, calledTurnEnd, gameOvered, playing, doubleBall, saveMultiplied, saveMultipied_pvp, continueClick;

    public Vector2 shootPoint;
    public Vector3 realshootPoint;
    public Vector2 mouseStart, mouseEnd;
    public float nowAngle, dragAngle, goldenAngle;
    public Vector2 forcedPower;

    public List<Ball> normalBalls = [], invenBalls = [], normalBallsBuffer = [], invenBallsBuffer = [], dividedBalls = [];
    public int normalBallCount, invenBallCount, currentBallCount, ballCount, copyCount;

    int ballsInField;
    bool ballsInFieldStale;

    /// <summary>Balls still on their way in this volley. A landing only marks it stale; it is counted again when next read, so a frame in which hundreds of balls land counts once.</summary>
    public int ballCountInField
    {
        get
        {
            if (ballsInFieldStale)
            {
                ballsInField = CountBallsInField();
                ballsInFieldStale = false;
            }
            return ballsInField;
        }
        set
        {
            ballsInField = value;
            ballsInFieldStale = false;
        }
    }

    int CountBallsInField()
    {
        if (ballTransform is null) return 0;
        var count = 0;
        foreach (var child in ballTransform.Children)
            if (child.Object.GetComponent<Ball>() is { moveFinished: false }) count++;
        return count;
    }
    public List<TableData_Ball> invenBallDatas = [];
    public TableData_Ball normalBall;

    public float BallSpeed = 1;
    public float normalBallSize = 20;
    public float angleCorrectionValue = 3;
    public int pvpBallLimit = 150;
    public Vector4 copyBallColor = new(0.30588236f, 0.6509804f, 0.8862745f, 1);

    /// <summary>Seconds since the last turn end; reset at turn end and game end, read by nothing.</summary>
    public float accelTimer;

    public static BallManager I => Managers.Current<BallManager>();

    /// <summary>The manager when the game has one, without making it (blocks and adders ask for the state).</summary>
    public static BallManager? Existing => World.CurrentOrNull is { } w ? GameInPlay.Of(w).Balls as BallManager : null;

    protected override void Awake() => GameInPlay.Of(World).Balls = this;

    protected override void OnDestroy()
    {
        if (GameInPlay.Of(World).Balls == this) GameInPlay.Of(World).Balls = null;
    }

    void IGameBalls.RebuildOwnedBalls() => RefreshInvenBalls();

    public int GameState { get => gameState; set => gameState = value; }

    public bool Is(GlobalDefines.g_GameState s) => gameState == (int)s;

    public BallShootType ShootType
    {
        get => _shootType;
        set
        {
            if (value == BallShootType.ACCEL) { GlobalDefines.g_BallDelay = 0.09f; BallSpeed = 1.5f; }
            else if (value == BallShootType.NORMAL) { GlobalDefines.g_BallDelay = 0.12f; BallSpeed = 1; }
            _shootType = value;
        }
    }

    GameMode Mode => BlockManager.I.NowMode;

    /// <summary>A STAGE game on a map of fewer than 30 balls shows and counts normal balls only.</summary>
    bool PlainStage => Mode == GameMode.STAGE && BlockManager.I.nowMap.ballLife < 30;

    public void SaveUserdata(UserData data) => data.BallStartX = shootPoint.X;

    public void LoadUserdata(UserData data)
    {
        shootPoint.X = data.BallStartX;
        realshootPoint.X = data.BallStartX;
    }

    /// <summary>Start of a STAGE or CLASSIC game on the ball side.</summary>
    public void GameStart()
    {
        var data = DataManager.I;
        if (Mode == GameMode.CLASSIC && !data.classicLoadSuccess) data.Load_userData(GameMode.CLASSIC);
        else if (Mode == GameMode.STAGE && !data.stageLoadSuccess) data.Load_userData(GameMode.STAGE);
        PlayerManager.I.BallResourceInit();
        normalBall = BallDataManager.I.data.Count > 0 ? BallDataManager.I.data[0] : default;
        GameStart1();
    }

    public void GameStart_PVP()
    {
        PlayerManager.I.BallResourceInit();
        normalBall = BallDataManager.I.data.Count > 0 ? BallDataManager.I.data[0] : default;
        GameStart1();
    }

    void GameStart1()
    {
        // A game over freezes the balls and the shooting task; a game left from its result screen never
        // unfroze them, so the next game's first volley waited for ever with its ball hidden.
        shootFreeze = false;
        normalBalls = [];
        invenBalls = [];
        dividedBalls = [];
        normalBallsBuffer = [];
        invenBallsBuffer = [];
        invenBallDatas = PlayerManager.I.GetBallInfoByShootNum();
        var board = BlockManager.I;
        GiveNewGameItsContinues();
        board.GameStart1();
        if (ballTransform is not null)
            ballTransform.LocalPosition = new Vector3(0, GlobalDefines.g_BallParentY + (normalBallSize - GlobalDefines.g_BallBaseSize) * 0.5f, 0);
        var owned = PlayerManager.I.GetInvenBallCount();
        switch (Mode)
        {
            case GameMode.STAGE:
                ReleaseDoubleBalls();
                gameState = (int)GlobalDefines.g_GameState.WAIT;
                PlayerManager.I.stageScore = 0;
                shootPoint.X = GlobalDefines.g_BlockStartX + board.nowMap.firstBallPos * GlobalDefines.g_BlockTermX;
                realshootPoint = new Vector3(shootPoint, 0);
                InitBallCount(board.nowMap.ballLife, owned);
                break;
            case GameMode.CLASSIC:
                var data = DataManager.I;
                if (!data.classicLoadTry || data.classicLoadSuccess || playing)
                {
                    InitBallCount(board.Turn + 1 - board.GetAdderCount(), owned);
                }
                else
                {
                    InitBallCount(1, owned);
                    playing = true;
                }
                PlaceArrow();
                if (GetMultiplyUsed(GameMode.CLASSIC)) ApplyDoubleBalls();
                gameState = (int)GlobalDefines.g_GameState.WAIT;
                BallVisualSet();
                break;
            case GameMode.PVP:
                gameState = (int)GlobalDefines.g_GameState.WAIT;
                shootPoint.X = GlobalDefines.g_BlockStartX + board.nowMap.firstBallPos * GlobalDefines.g_BlockTermX;
                realshootPoint = new Vector3(shootPoint, 0);
                InitBallCount(board.nowMap.ballLife, owned);
                break;
            default:
                return;
        }
        PlaceArrow();
    }

    /// <summary>
    /// Every STAGE game starts with its one continue (a STAGE board is never restored, so neither is a
    /// spent continue of an earlier one, left through home or in an earlier run), and a CLASSIC game made
    /// from nothing with its two; a restored CLASSIC game keeps the count it was saved with.
    /// </summary>
    static void GiveNewGameItsContinues()
    {
        var data = DataManager.I;
        var mode = BlockManager.I.NowMode;
        if (mode == GameMode.STAGE) PlayerManager.I.ContinueChance_Stage = 1;
        else if (mode == GameMode.CLASSIC && data.classicLoadTry && !data.classicLoadSuccess) PlayerManager.I.ContinueChance_Classic = 2;
    }

    void PlaceArrow()
    {
        if (ShootArrow is not null) ShootArrow.Transform.LocalPosition = new Vector3(shootPoint, 0);
    }

    /// <summary>Sets up both counts for a volley (plain maps of 30 balls or fewer outside CLASSIC get normal balls only).</summary>
    public void InitBallCount(int n, int m)
    {
        if (n <= 30 && Mode != GameMode.CLASSIC)
        {
            InitBallCount(n);
            return;
        }
        normalBalls.Clear();
        BallCountLabelRefresh(n + m);
        if (ShootArrow is not null) ShootArrow.Transform.LocalPosition = Vector3.Zero;
        if (Mode == GameMode.PVP) CreateBalls_PVP(n, m);
        else CreateBalls(n, m);
        RefreshInvenBalls();
        BallVisualSet();
    }

    public void InitBallCount(int n)
    {
        normalBalls.Clear();
        BallCountLabelRefresh(normalBallCount);
        if (ShootArrow is not null) ShootArrow.Transform.LocalPosition = Vector3.Zero;
        CreateBalls(n, 0);
        BallVisualSet();
    }

    /// <summary>Brings the two lists to exactly n normal and m special balls.</summary>
    public void CreateBalls(int n, int m)
    {
        // A ball bought during the game makes the owned list longer than the data we hold.
        if (m > invenBallDatas.Count) invenBallDatas = PlayerManager.I.GetBallInfoByShootNum();
        m = Math.Min(m, invenBallDatas.Count);
        while (normalBalls.Count < n) CreateNewBall();
        Trim(normalBalls, n);
        for (var i = invenBalls.Count; i < m; i++) CreateInvenBall(invenBallDatas[i]);
        Trim(invenBalls, m);
        normalBallCount = n;
        invenBallCount = m;
        BallCountLabelRefresh(normalBalls.Count + invenBalls.Count);
    }

    static void Trim(List<Ball> list, int count)
    {
        while (list.Count > Math.Max(0, count))
        {
            list[^1].Object.Destroy();
            list.RemoveAt(list.Count - 1);
        }
    }

    public void CreateBalls_PVP(int n, int m)
    {
        if (n + m < pvpBallLimit)
        {
            CreateBalls(n, m);
            return;
        }
        if (pvpBallLimit <= 0) return;
        if (m > invenBallDatas.Count) invenBallDatas = PlayerManager.I.GetBallInfoByShootNum();
        var owned = Math.Min(m, invenBallDatas.Count);
        for (var i = 0; i < pvpBallLimit; i++)
        {
            if (i < owned) CreateInvenBall(invenBallDatas[i]);
            else CreateNewBall();
        }
    }

    public Ball CreateNewBall()
    {
        var index = normalBalls.Count;
        var ball = MakeBall("Ball_" + index, g_BallScale(normalBallSize), shootPoint);
        ball.id = index;
        ball.sprite = 0;
        ball.color = normalBall.prsColorStop == default ? Vector4.One : normalBall.prsColorStop;
        ball.skillType = Ball.SkillType.NONE;
        ball.bounceAbleCount = 0;
        ball.power = 1;
        normalBalls.Add(ball);
        return ball;
    }

    static float g_BallScale(float size) => GlobalDefines.g_BallScale * size;

    public Ball CreateInvenBall(TableData_Ball data)
    {
        var index = invenBalls.Count;
        var size = PlayerManager.GetSize(data.size);
        var ball = MakeBall("InvenBall_" + index, g_BallScale(size), shootPoint + new Vector2(0, size > 20 ? 10 : 0));
        ball.id = index;
        Dress(ball, data);
        invenBalls.Add(ball);
        return ball;
    }

    public Ball CreateTempInvenBall()
    {
        var index = invenBalls.Count;
        var ball = MakeBall("InvenBall_" + index, g_BallScale(normalBallSize), shootPoint);
        ball.id = index;
        invenBalls.Add(ball);
        return ball;
    }

    static void Dress(Ball ball, TableData_Ball data)
    {
        var size = PlayerManager.GetSize(data.size);
        ball.Transform.LocalScale = new Vector3(g_BallScale(size), g_BallScale(size), 1);
        ball.skillType = (Ball.SkillType)data.skillType;
        ball.bounceAbleCount = data.bounceAble;
        ball.power = data.damage;
        ball.sprite = data.index;
        ball.color = data.prsColorStop;
    }

    Ball MakeBall(string name, float scale, Vector2 at)
    {
        var o = BoardTemplates.Ball(ballTransform, name);
        o.Transform.LocalScale = new Vector3(scale, scale, 1);
        o.Transform.LocalPosition = new Vector3(at, 0);
        return o.GetComponent<Ball>()!;
    }

    /// <summary>Gives the special balls their looks and stats from the owned list (maps of more than 30 balls only).</summary>
    public void RefreshInvenBalls()
    {
        if (BlockManager.I.nowMap.ballLife <= 30) return;
        invenBallDatas = PlayerManager.I.GetBallInfoByShootNum();
        for (var i = 0; i < invenBallDatas.Count; i++)
        {
            if (i >= invenBalls.Count) CreateTempInvenBall();
            Dress(invenBalls[i], invenBallDatas[i]);
        }
        BallCountLabelRefresh(normalBalls.Count + invenBalls.Count + (doubleBall ? normalBallsBuffer.Count + invenBallsBuffer.Count : 0));
        BallVisualSet();
    }

    /// <summary>Hides every ball, then shows the one waiting at the launch point.</summary>
    public void BallVisualSet()
    {
        if (ballTransform is null) return;
        foreach (var c in ballTransform.Children) c.Object.SetActive(false);
        if (invenBalls.Count > 0 && !(Mode == GameMode.STAGE && BlockManager.I.nowMap.ballLife < 30)) invenBalls[0].Show(true);
        else if (normalBalls.Count > 0) normalBalls[0].Show(true);
    }

    public void BallCountLabelRefresh(int count)
    {
        // A stage of few balls shoots its normal balls only: those, and their clones once a doubling is applied.
        if (PlainStage) count = normalBalls.Count + (doubleBall ? normalBallsBuffer.Count : 0);
        ballCountText = "x" + (saveMultiplied ? count * 2 : count).ToString(CultureInfo.InvariantCulture);
        ballCountShown = true;
        ballCountX = shootPoint.X;
    }

    /// <summary>Doubles the next volley with clones of the balls; the clones are kept for later doublings.</summary>
    public void ApplyDoubleBalls()
    {
        // Clones beyond the current lists would be shot as extra balls.
        Trim(normalBallsBuffer, normalBalls.Count);
        Trim(invenBallsBuffer, invenBalls.Count);
        for (var i = normalBallsBuffer.Count; i < normalBalls.Count; i++) normalBallsBuffer.Add(CloneBall(normalBalls[i]));
        if (invenBallsBuffer.Count == 0)
            foreach (var b in invenBalls) invenBallsBuffer.Add(CloneBall(b));
        doubleBall = true;
        BallCountLabelRefresh(normalBalls.Count + invenBalls.Count + normalBallsBuffer.Count + invenBallsBuffer.Count);
    }

    Ball CloneBall(Ball source)
    {
        var o = source.Object.Clone(ballTransform);
        o.Transform.LocalScale = source.Transform.LocalScale;
        o.Transform.LocalPosition = source.Transform.LocalPosition;
        return o.GetComponent<Ball>()!;
    }

    public void ReleaseDoubleBalls()
    {
        doubleBall = false;
        BallCountLabelRefresh(normalBalls.Count + invenBalls.Count);
    }

    public bool GetMultiplyUsed(GameMode mode) => mode switch
    {
        GameMode.STAGE => string.Equals(Net_ST.I.LOADTEXT("StageBallDouble", "false"), "true", StringComparison.OrdinalIgnoreCase),
        GameMode.CLASSIC => string.Equals(Net_ST.I.LOADTEXT("ClassicBallDouble", "false"), "true", StringComparison.OrdinalIgnoreCase),
        GameMode.PVP => saveMultipied_pvp,
        _ => false,
    };

    public void SetMultiplyUsed(GameMode mode, bool value)
    {
        switch (mode)
        {
            case GameMode.STAGE: Net_ST.I.SAVETEXT("StageBallDouble", value ? "True" : "False"); break;
            case GameMode.CLASSIC: Net_ST.I.SAVETEXT("ClassicBallDouble", value ? "True" : "False"); break;
            case GameMode.PVP: saveMultipied_pvp = value; break;
        }
    }

    public void MultiplyOff()
    {
        if (GetMultiplyUsed(Mode)) SetMultiplyUsed(Mode, false);
    }

    protected override void Update() => accelTimer += World.Time.DeltaTime;
}
