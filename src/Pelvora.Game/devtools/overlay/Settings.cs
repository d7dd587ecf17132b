using Pelvora.Engine;

namespace Pelvora.Game.Devtools.Overlay;

/// <summary>
/// The debug overlay of test builds: a full-screen panel over the running game with a toolbar of tabs (one
/// per page), toolbar widgets and a close button. It opens and closes with a shortcut key, Escape, the close
/// button and a three-finger circling gesture. Background listeners (log watch, frame counter) are ticked
/// every frame whether it is shown or not. Its parts are nested here: the GUI kit (<see cref="GUI"/>), the
/// pages (<see cref="Extension"/>) and the installer that puts it into the game (<see cref="Installer"/>).
/// </summary>
public sealed partial class Settings : Component, IDevGuiClient, IDebugOverlay
{
    public const string ObjectName = "Settings (Singleton)";

    GUI.Drawer? _guiDrawer;
    IGesture? _gesture;
    readonly List<IBehaviourListener> _behaviourListeners = new(8);

    /// <summary>Whether the circling gesture may open the overlay.</summary>
    public bool EnableGesture { get; set; }

    /// <summary>The key that toggles the overlay; none for no key.</summary>
    public Key KeyboardShortcutForShow { get; set; } = Key.None;

    /// <summary>Whether the overlay is shown. While it is, it has the input: presses made then never reach the game underneath.</summary>
    public bool IsShowingGUI
    {
        get;
        private set
        {
            field = value;
            World.Input.Grabbed = value;
        }
    }

    internal GUI.Drawer? Drawer => _guiDrawer;

    internal IReadOnlyList<IBehaviourListener> Listeners => _behaviourListeners;

    internal IGesture? Gesture { get => _gesture; set => _gesture = value; }

    /// <summary>Makes the drawer and the gesture once; the gesture's length threshold follows the screen size of this moment.</summary>
    public void Init()
    {
        if (_guiDrawer is not null) return;
        _guiDrawer = new GUI.Drawer(World);
        _guiDrawer.OnClose += () => IsShowingGUI = false;
        var w = (int)DevGui.ScreenWidth;
        var h = (int)DevGui.ScreenHeight;
        _gesture = new ThreeCircleGesture(new TouchProvider(World), (w + h) / 4);
        DevGui.Of(World).Add(this);
    }

    public void AddBehaviourListener(IBehaviourListener listener)
    {
        Init();
        _behaviourListeners.Add(listener);
        if (IsActiveAndEnabled) listener.Enable();
    }

    public void AddView(GUI.IView view)
    {
        Init();
        _guiDrawer!.AddView(view);
    }

    public void AddToolbarWidget(GUI.IToolbarWidget widget)
    {
        Init();
        _guiDrawer!.AddToolbarWidget(widget);
    }

    protected override void Awake() => Init();

    protected override void OnEnable()
    {
        Init();
        foreach (var l in _behaviourListeners) l.Enable();
    }

    protected override void OnDestroy()
    {
        IsShowingGUI = false;
        foreach (var l in _behaviourListeners) l.Disable();
        DevGui.Of(World).Remove(this);
    }

    protected override void Update()
    {
        Init();
        var input = World.Input.Raw;
        if (input.GetKeyDown(Key.Escape)) IsShowingGUI = false;
        if (KeyboardShortcutForShow != Key.None && input.GetKeyDown(KeyboardShortcutForShow)) IsShowingGUI = !IsShowingGUI;
        if (IsShowingGUI)
        {
            Util.Mouse.RefreshDown(World);
            Util.Mouse.RefreshPos(World);
            _guiDrawer!.Tick();
        }
        foreach (var l in _behaviourListeners.ToArray()) l.Tick(IsShowingGUI);
        if (EnableGesture && !IsShowingGUI)
        {
            _gesture!.SampleOrCancel();
            if (_gesture.CheckAndClear()) IsShowingGUI = true;
        }
    }

    public void OnGUI(DevGui gui)
    {
        Init();
        if (!IsShowingGUI) return;
        var depth = gui.Depth;
        gui.Depth = -1000;
        _guiDrawer!.Draw(gui);
        gui.Depth = depth;
    }

    /// <summary>The overlay's error reporter: internal inconsistencies are logged, never thrown.</summary>
    public static class L
    {
        public static void SomethingWentWrong() => World.Current.Log.Error("SomethingWentWrong");
    }

    /// <summary>A background part of the overlay, told when the overlay is enabled, destroyed and every frame.</summary>
    public abstract class IBehaviourListener
    {
        public virtual void Enable() { }

        public virtual void Disable() { }

        public virtual void Tick(bool isShowingGUI) { }
    }

    /// <summary>A latch that carries a click from a GUI pass to the next frame step.</summary>
    public struct Toggle
    {
        bool _isOn;

        public bool On()
        {
            if (_isOn) return false;
            _isOn = true;
            return true;
        }

        public bool Off()
        {
            if (!_isOn) return false;
            _isOn = false;
            return true;
        }
    }
}
