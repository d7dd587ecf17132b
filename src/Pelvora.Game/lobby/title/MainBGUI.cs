using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Title;

/// <summary>
/// The title screen over the lobby, once a run: an animated title from one of the sets of
/// <see cref="BGname"/>, chosen at random (its index becomes the game scene's first background), over
/// the backdrop its set describes: a picture ("backsize": width,height, scaled to fill the screen) or a
/// plain colour ("backcolor": r,g,b). A tap passes it; the lobby's start-up waits until then. Later
/// lobby entries skip it at once.
/// </summary>
public sealed class MainBGUI : Component
{
    /// <summary>The title animation sets.</summary>
    public string[] BGname = ["title"];

    public RZ_SPRITE_ANI? mainAnimtaion;
    public RZ_SPRITE_ANI? background;
    public KitBox? colorBackground;

    /// <summary>Its size is the screen's in UI units.</summary>
    public UIWidget? screenWidget;

    public SceneObject? popupParent;
    public SceneMain? Main;

    /// <summary>Backdrop kind chosen: 1 picture, 2 colour, 0 none.</summary>
    public int bgtype;

    public int backgroundWidth, backgroundHeight;

    /// <summary>Extra horizontal scale of the backdrop of a set whose name holds "08".</summary>
    public float bgCorrectionValue = 0.3f;

    public bool isAnimationTitle = true;

    /// <summary>The title animation, then its loop.</summary>
    public const int TitleAnimation = 40001, TitleLoop = 40002;

    sealed class RunState
    {
        public bool firstJoin = true;
    }

    static RunState Run => World.Current.Single(() => new RunState());

    protected override void Start()
    {
        if (!Run.firstJoin)
        {
            if (Main is not null) Main.passedTitle = true;
            Object.SetActive(false);
            return;
        }
        RandomBackground();
        Run.firstJoin = false;
    }

    public void RandomBackground()
    {
        if (!isAnimationTitle || BGname.Length == 0) return;
        var index = World.Random.Range(0, BGname.Length);
        var set = BGname[index];
        PlayerManager.I.bgKind = index;
        if (mainAnimtaion is { } title)
        {
            title.SetSprite(set);
            title.SetAnimation(TitleAnimation);
            title.m_isNextAuto = true;
            title.m_next_visual_id = TitleLoop;
        }
        var size = (mainAnimtaion?.GetScript("backsize") ?? "").Split(',');
        if (size.Length != 2 || !int.TryParse(size[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out backgroundWidth)
            || !int.TryParse(size[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out backgroundHeight) || backgroundWidth <= 0 || backgroundHeight <= 0)
        {
            background?.Object.SetActive(false);
            ColourBackdrop(mainAnimtaion?.GetScript("backcolor"));
            return;
        }
        bgtype = 1;
        if (background is { } back)
        {
            back.Object.SetActive(true);
            back.SetSprite(set);
            back.SetAnimation("back");
            var screen = screenWidget?.Size ?? UIRoot.DesignSize;
            var sx = screen.X / backgroundWidth + (set.Contains("08", StringComparison.Ordinal) ? bgCorrectionValue : 0);
            back.Transform.LocalScale = new(sx, screen.Y / backgroundHeight, 1);
        }
        colorBackground?.Object.SetActive(false);
    }

    void ColourBackdrop(string? colour)
    {
        var rgb = (colour ?? "").Split(',');
        if (colorBackground is null || rgb.Length != 3) return;
        var c = rgb.Select(v => int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? Math.Clamp(n, 0, 255) : 0).ToArray();
        bgtype = 2;
        colorBackground.Color = Color.FromBytes((byte)c[0], (byte)c[1], (byte)c[2], 255);
        colorBackground.GradientTo = null;
        colorBackground.Object.SetActive(true);
    }

    HostDialog? quitQuestion;

    /// <summary>The back key on the title asks whether to quit, as it does in the lobby; the title stays until it is tapped.</summary>
    protected override void Update()
    {
        if (quitQuestion is { IsDestroyed: false } || !BackKey.Of(World).Ask(this)) return;
        var stm = STM.I;
        quitQuestion = HostDialog.Show(World, stm.Trans("게임 종료"), stm.Trans("게임을 종료 하시겠습니까?"), [stm.Trans("취소"), stm.Trans("종료")], answer =>
        {
            // Cancel, then Quit, as in the quit popup of the lobby and the stage; the back key answers Cancel.
            if (answer != 1) return;
            Net_ST.I.Exit();
            World.Host.Quit();
        }, cancel: 0);
    }

    /// <summary>The tap on the title: uncovers the lobby and lets its start-up begin.</summary>
    public void EnterToMain()
    {
        if (popupParent is not null) PopupHost.CurtainIn(popupParent.Transform);
        if (Main is not null) Main.passedTitle = true;
        Object.SetActive(false);
    }
}
