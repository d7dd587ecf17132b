using Pelvora.Engine;

namespace Pelvora.Game.Kits;

/// <summary>
/// Draws the world's current toast (<see cref="Toasts.Current"/>) over every scene, popup and advert: a
/// rounded panel low on the screen, as wide as its text (wrapping at <see cref="MaxWidth"/>), that fades in
/// and out. It is kept for the run and lets every tap through to what lies under it.
/// </summary>
public sealed class ToastLayer : Component
{
    /// <summary>Name of the kept UI root that holds the toast.</summary>
    public const string RootName = "Toasts";

    /// <summary>Widest text line, design units; the panel adds its padding around it.</summary>
    public const float MaxWidth = 580;

    const float PadX = 36, PadY = 22, CentreY = -360, FadeIn = 0.12f, FadeOut = 0.25f;

    UIPanel panel = null!;
    KitBox box = null!;
    UILabel label = null!;
    Toast? shown;
    float alpha;

    /// <summary>Makes the kept layer once for the world.</summary>
    public static void Attach(World world)
    {
        if (world.Scenes.Find(RootName) is not null) return;
        var root = Kit.Root(RootName, HostDialog.PanelDepth + 10_000);
        // Above every other root, host dialogs and stand-in adverts included.
        root.Attach(new RenderGroup { Order = UIRoot.RenderOrder + 6_000 });
        root.Attach(new ToastLayer());
        root.Keep();
    }

    /// <summary>The text on screen now; empty while no toast shows.</summary>
    public string ShownText => shown is null ? "" : label.Text;

    protected override void Awake()
    {
        panel = GetComponent<UIPanel>()!;
        var pill = new SceneObject(World, "Toast", Transform);
        box = pill.Attach(new KitBox { Color = Theme.PanelInset.WithAlpha(0.94f), EdgeWidth = 3, EdgeColor = Theme.PanelEdge, Depth = 0 });
        var text = Kit.Label("", TextRole.Body, MaxWidth, "Label");
        label = text.Label()!;
        label.Depth = 1;
        text.Transform.SetParent(pill.Transform);
        pill.At(0, CentreY);
        pill.SetActive(false);
        panel.Alpha = 0;
    }

    protected override void Update()
    {
        var now = Toasts.Of(World).Current;
        var dt = World.Time.UnscaledDeltaTime;
        if (!ReferenceEquals(now, shown))
        {
            // The next toast takes the place of the last one once that has faded out.
            if (shown is not null && alpha > 0)
            {
                Fade(-dt / FadeOut);
                return;
            }
            shown = now;
            if (now is not null) Present(now.Text);
            else box.Object.SetActive(false);
        }
        if (shown is null) return;
        Fade(dt / FadeIn);
    }

    void Present(string text)
    {
        label.Text = text;
        var size = label.PrintedSize;
        box.Size = new(Math.Min(MaxWidth, size.X) + 2 * PadX, label.Height + 2 * PadY);
        box.Radius = Math.Min(Theme.Radius, box.Size.Y / 2);
        box.Object.SetActive(true);
    }

    void Fade(float by)
    {
        alpha = Math.Clamp(alpha + by, 0, 1);
        panel.Alpha = alpha;
    }

    /// <summary>A toast a player meets: the share text copied.</summary>
    [Screen("toast")]
    static void ShowToast(ScreenStage stage)
    {
        Attach(stage.World);
        STM.I.ShowToast(STM.I.Trans("복사되었습니다."));
        stage.Wait(0.3);
    }

    /// <summary>The weekly reminder as it falls due while the game is open.</summary>
    [Screen("toast-reminder")]
    static void ShowReminder(ScreenStage stage)
    {
        Attach(stage.World);
        var (title, message) = STD.WeeklyReminder();
        Pelvora.Services.StandInNotifications.Of(stage.World).Schedule(title, message, "", 0);
        stage.Wait(0.3);
    }
}
