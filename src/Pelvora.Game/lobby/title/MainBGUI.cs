using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>
/// The title screen over the lobby, once a run: a backdrop picked at random from <see cref="BGname"/>
/// (its index becomes the game scene's first background), the wordmark and a touch prompt. A tap
/// passes it; the lobby's start-up waits until then. Later lobby entries skip it at once.
/// </summary>
public sealed class MainBGUI : Component
{
    /// <summary>The title backdrops, by name.</summary>
    public string[] BGname = ["night", "dusk", "deep"];

    public KitBox? colorBackground;
    public SceneObject? popupParent;
    public SceneMain? Main;

    /// <summary>Backdrop kind chosen: 2 colour, 0 none.</summary>
    public int bgtype;

    public bool isAnimationTitle = true;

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

    /// <summary>The sky colours of each backdrop (top, bottom).</summary>
    static (Color Top, Color Bottom) Backdrop(int index) => (index % 3) switch
    {
        0 => (Theme.SkyTop, Theme.SkyBottom),
        1 => (Theme.SkyBottom, Theme.Darken(Theme.Face(Tone.Versus), 0.45f)),
        _ => (Theme.PanelInset, Theme.Panel),
    };

    public void RandomBackground()
    {
        if (!isAnimationTitle || BGname.Length == 0) return;
        var index = World.Random.Range(0, BGname.Length);
        PlayerManager.I.bgKind = index;
        if (colorBackground is null) return;
        var (top, bottom) = Backdrop(index);
        colorBackground.Color = top;
        colorBackground.GradientTo = bottom;
        bgtype = 2;
    }

    /// <summary>The tap on the title: uncovers the lobby and lets its start-up begin.</summary>
    public void EnterToMain()
    {
        if (popupParent is not null) PopupHost.CurtainIn(popupParent.Transform);
        if (Main is not null) Main.passedTitle = true;
        Object.SetActive(false);
    }
}
