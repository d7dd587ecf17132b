using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Blocks;

/// <summary>
/// The cell occupant that owns a block: hit points, the hit-point label, the floating damage
/// numbers and the doubled mark. Pooled by the board; <see cref="Init"/> makes a fresh block.
/// </summary>
public sealed class BlockHolder : MapHolder
{
    public enum SampleType { TETRA = 0, TRI = 1, HIDE = 2, TOOTH = 3, BOMB = 4, UNBREAKABLE = 5 }

    static readonly SampleType[] TypeByKind =
    [
        SampleType.TETRA, SampleType.TRI, SampleType.TRI, SampleType.TRI, SampleType.TRI, SampleType.HIDE,
        SampleType.TOOTH, SampleType.BOMB, SampleType.BOMB, SampleType.BOMB, SampleType.BOMB, SampleType.UNBREAKABLE,
    ];

    public Block? block;
    public int OriginalPositionData;
    public int hp;
    public int BlockColorIndex;
    public int maxHP;

    /// <summary>Value shown on the label; steps one unit a frame toward <see cref="hp"/>.</summary>
    public int showHP;

    public ImageNumber gloodLabel = new();

    /// <summary>Floating damage numbers, reused in turn when all are in flight.</summary>
    public DamageNumber[] damageList = [new(), new(), new(), new()];

    public int gloodLabelsort = 50;
    public bool labelVisible = true;
    /// <summary>Colour of the hit-point number (grey while the block is hidden or has its teeth out).</summary>
    public Vector4 labelColor
    {
        get => gloodLabel.color;
        set => gloodLabel.color = value;
    }
    public int kind;
    public int subValue;
    public bool doub;
    public Vector4 criticalColor = new(1, 0.86f, 0.3f, 1), normalColor = new(1, 1, 1, 1);
    public float criticalSize = 1.5f, normalSize = 1.1f;
    public int firstReplacedIndex;

    public int HP
    {
        get => hp;
        set
        {
            hp = value;
            if (maxHP == 0) maxHP = value;
            showHP = hp;
            gloodLabel.SetNumber(showHP);
        }
    }

    public static SampleType GetTypeByKind(int kind) => kind is >= 0 and < 12 ? TypeByKind[kind] : SampleType.TETRA;

    /// <summary>(Re)creates the block in this holder and enters it in the grid.</summary>
    public void Init(int kind, int mapX, int mapY, int glood, bool doub, int subValue, int originPosData)
    {
        if (fakeHolder) return;
        if (block is not null) block.Object.Destroy();
        labelColor = Vector4.One;
        OriginalPositionData = originPosData;
        var o = BoardTemplates.Block(GetTypeByKind(kind), Transform, "Block_" + id);
        holderKind = GlobalDefines.g_HolderKind.BLOCK;
        this.mapX = mapX;
        this.mapY = mapY;
        this.kind = kind;
        this.subValue = subValue;
        this.doub = doub;
        maxHP = 0;
        foreach (var d in damageList) d.active = false;
        SetGloodLabelSort(50);
        block = o.GetComponent<Block>()!;
        maxHP = hp = glood;
        block.Init(this);
        labelVisible = block is not UnBreakableBlock;
        if (BlockManager.I.blockMap is { } grid) grid[mapX, mapY] = this;
        showHP = glood;
        gloodLabel.SetNumber(showHP);
    }

    public void AddGlood(int glood)
    {
        if (showHP != hp) showHP = hp;
        hp = Math.Max(0, hp + glood);
        if (glood > 0) maxHP += glood;
    }

    /// <summary>Shows one floating damage number; all in flight reuses them in turn.</summary>
    public void DisplayDamage(int damage, bool hpHalfUsed)
    {
        var critical = damage >= 2;
        var d = Array.Find(damageList, x => !x.active);
        if (d is not null)
        {
            d.duration = hpHalfUsed ? 0.5f : 0.2f;
            d.fadeDelay = hpHalfUsed ? 0.45f : 0.15f;
        }
        else
        {
            d = damageList[firstReplacedIndex];
            firstReplacedIndex = (firstReplacedIndex + 1) % damageList.Length;
        }
        d.Show(damage, critical ? criticalColor : normalColor, critical ? criticalSize : normalSize);
    }

    /// <summary>Removes the holder from the board after its block broke.</summary>
    public void BoomServe(int score)
    {
        var board = BlockManager.I;
        board.MakeNewBoom(this, score);
        if (block is BombBlock) board.Explosion(this);
        if (!fakeHolder) board.BlockMapRemove(this);
        Object.SetActive(false);
    }

    /// <summary>Hides the given object (the end of a label animation may call it).</summary>
    public static void Deactive(SceneObject target) => target.SetActive(false);

    /// <summary>Hides the floating damage numbers.</summary>
    public void DeactiveDamageLabel()
    {
        foreach (var d in damageList) d.active = false;
    }

    public void SetGloodLabelSort(int sort)
    {
        gloodLabelsort = sort;
        gloodLabel.SetSort(sort);
    }

    public override void BeforeWave(int x, int y) => block?.BeforeWave(x, y);

    public override void OverTrigger()
    {
        if (block is not UnBreakableBlock)
        {
            BallManager.I.GameOver();
            return;
        }
        BlockManager.I.BlockMapRemove(this);
        Object.SetActive(false);
    }

    public override void MoveVisualize()
    {
        if (!Object.ActiveInHierarchy) return;
        StartSlide(() => block?.AfterWave());
    }

    protected override void Start() => gloodLabel.SetSort(gloodLabelsort);

    protected override void Update()
    {
        if (showHP != hp)
        {
            showHP += Math.Sign(hp - showHP);
            gloodLabel.SetNumber(showHP);
        }
        var dt = World.Time.DeltaTime;
        foreach (var d in damageList) d.Step(dt);
    }

    protected override void OnDisable()
    {
        DeactiveDamageLabel();
        StopAllTasks();
    }
}

/// <summary>A floating damage number: rises and grows over its duration, then fades.</summary>
public sealed class DamageNumber
{
    public bool active;
    public int value;
    public float time, duration = 0.2f, fadeDelay = 0.15f, size = 1;
    public Vector4 color = Vector4.One;

    /// <summary>Digits shown: ten times the damage.</summary>
    public int Shown => value * 10;

    public void Show(int damage, Vector4 c, float endSize)
    {
        value = damage;
        color = c;
        size = endSize;
        time = 0;
        active = true;
    }

    public void Step(float dt)
    {
        if (!active) return;
        time += dt;
        if (time > fadeDelay + 0.05f + duration) active = false;
    }

    /// <summary>Progress of the rise and growth, 0 to 1.</summary>
    public float Progress => duration <= 0 ? 1 : Math.Clamp(time / duration, 0, 1);

    /// <summary>Opacity: full until the fade delay, then gone in 0.05 s.</summary>
    public float Alpha => time < fadeDelay ? 1 : Math.Clamp(1 - (time - fadeDelay) / 0.05f, 0, 1);
}
