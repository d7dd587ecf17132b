using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.IngameUi.Background;

/// <summary>
/// The game scene's backdrop: a background for the mode when a game begins, the next one on
/// <see cref="BGLotto"/>, the game music following the music option, and the camera widened on
/// screens taller than the design height (the background stretches with it).
/// </summary>
public sealed class BGCollecter : Component
{
    /// <summary>Backgrounds cycled by <see cref="BGLotto"/>.</summary>
    public Sprite[] bgs = [];

    public Sprite[] classicBackgrounds = [], stageBackgrounds = [], pvpBackgrounds = [];

    public SpriteRenderer? Renderer;

    /// <summary>The music option last applied.</summary>
    public bool m_beforState = true;

    /// <summary>The game music.</summary>
    public AudioSource? m_target;

    public IngameCamera? ingameCam;

    /// <summary>Stretched over the whole screen; its size is the screen's in design units.</summary>
    public UIWidget? screenWidget;

    /// <summary>The last camera scale: visible height over 1280.</summary>
    public float bgscale;

    protected override void Start()
    {
        RandomBackground();
        SwitchMusic();
    }

    protected override void Update()
    {
        SwitchMusic();
        FitCamera();
    }

    /// <summary>A background at random from the mode's list; other modes keep the one shown.</summary>
    public void RandomBackground()
    {
        var list = BlockManager.I.NowMode switch
        {
            GameMode.STAGE => stageBackgrounds,
            GameMode.CLASSIC => classicBackgrounds,
            GameMode.PVP => pvpBackgrounds,
            _ => null,
        };
        if (list is not { Length: > 0 } || Renderer is null) return;
        Renderer.Sprite = list[Dice.Of(World).Next(list.Length)];
    }

    /// <summary>
    /// The backdrop's own random choices, apart from the world's source, so that a background never
    /// changes the boards of a seeded run. Seeded from the play counts kept in the settings, so that
    /// the first game of a run differs from run to run.
    /// </summary>
    sealed class Dice
    {
        uint state;

        public static Dice Of(World world) => world.Single(() => new Dice
        {
            state = 0x9E3779B9u ^ (uint)new[] { GameMode.STAGE, GameMode.CLASSIC, GameMode.PVP }.Sum(m => StoredValues.Int(Net_ST.I.LOADTEXT(SupportChecker.PlayCounterKey(m), "0"), 0) * 7919) | 1,
        });

        /// <summary>A whole number in [0, count).</summary>
        public int Next(int count)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (int)(state % (uint)count);
        }
    }

    /// <summary>The next background of <see cref="bgs"/> after the player's last one; the choice is kept.</summary>
    public void BGLotto()
    {
        if (bgs.Length == 0) return;
        // The kind starts at -1 (no choice yet) and may come from elsewhere: kept in range either way.
        var index = ((PlayerManager.I.bgKind + 1) % bgs.Length + bgs.Length) % bgs.Length;
        if (Renderer is not null) Renderer.Sprite = bgs[index];
        PlayerManager.I.bgKind = index;
    }

    /// <summary>On a change of the music option: the music loops while it is on and is stopped and disabled while it is off.</summary>
    void SwitchMusic()
    {
        var on = STD.I.OPTION_BGM;
        if (on == m_beforState) return;
        m_beforState = on;
        if (m_target is null) return;
        if (on)
        {
            m_target.Loop = true;
            m_target.Enabled = true;
            if (!m_target.IsPlaying) m_target.Play();
        }
        else
        {
            m_target.Stop();
            m_target.Enabled = false;
        }
    }

    /// <summary>On a screen exactly 720 wide: the camera shows the full height, never less than the design's.</summary>
    void FitCamera()
    {
        if (screenWidget is not null && screenWidget.Width == UIRoot.DesignSize.X)
        {
            var height = screenWidget.Height;
            var ratio = height / UIRoot.DesignSize.Y;
            if (bgscale != ratio)
            {
                bgscale = height > UIRoot.DesignSize.Y ? ratio : 1;
                if (ingameCam is not null) ingameCam.orthographicSize = IngameCamera.DesignSize * bgscale;
                if (Renderer is not null) Renderer.Size = new SKSize(NightSkies.Size.Width, NightSkies.Size.Height * bgscale);
            }
        }
        if (bgscale == 0) bgscale = 1;
    }
}
