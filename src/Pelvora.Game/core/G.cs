using Newtonsoft.Json;
using Pelvora.Engine;

namespace Pelvora.Game.Core;

/// <summary>
/// The game's service locator and its one-time start-up. The first use of any member runs
/// <see cref="Init"/>: the JSON settings, the event bus, the three settings files and the kept
/// service objects, in that order. The state hangs on the running world, so two games in one
/// process each have their own services.
/// </summary>
public static partial class G
{
    public const string BuildSettingsPath = "ClientSettings/BuildSettings.json";
    public const string AdsSettingsPath = "ClientSettings/AdsSettings.json";
    public const string GameSettingsPath = "ClientSettings/GameSettings.json";

    /// <summary>Template of the remote debug console of test builds (made by the developer tools).</summary>
    public const string ConsoleServerTemplate = "Prefabs/Debug/ConsoleServer";

    /// <summary>Object name given to the console instance.</summary>
    public const string ConsoleServerObjectName = "_ConsoleServer";

    sealed class State
    {
        public bool IsInitialized;
        public JsonSerializer? JsonSerializer;
        public ScriptEventSystem? EventSystem;
        public BuildSettings? BuildSettings;
        public AdsSettings? AdsSettings;
        public GameSettings? GameSettings;
        public ApplicationObject? App;
        public NetworkObject? Net;
        public ResourceManager? ResourceManager;
        public PlatformManager? Platform;
        public AdsManager? Ads;
        public TapjoyManager? TapjoyManager;
        public AndroidNativeObject? AndroidNativeObject;
        public AppsFlyerManager? AppsFlyer;

        /// <summary>The kept service components in creation order.</summary>
        public readonly List<Component> Services = [];
    }

    static State S => World.Current.Single(() => new State());

    /// <summary>True once start-up has begun (it is never retried, also after a failure).</summary>
    public static bool IsInitialized => S.IsInitialized;

    /// <summary>True in development builds; does not start the services.</summary>
    public static bool IsTestBuild => BuildFlavour.Of(World.Current).IsDevelopment;

    // Every accessor below starts the services on first use and then always has its object; one
    // read while start-up has not yet made it (a service's own creation code, or after a failed
    // start-up) throws instead of handing out null.

    public static JsonSerializer JsonSerializer => Made(Started().JsonSerializer);

    public static ScriptEventSystem EventSystem => Made(Started().EventSystem);

    public static BuildSettings BuildSettings => Made(Started().BuildSettings);

    public static AdsSettings AdsSettings => Made(Started().AdsSettings);

    public static GameSettings GameSettings => Made(Started().GameSettings);

    public static ApplicationObject App => Made(Started().App);

    /// <summary>Runs requests one at a time and hands each result to a callback.</summary>
    public static NetworkObject Net => Made(Started().Net);

    public static ResourceManager ResourceManager => Made(Started().ResourceManager);

    /// <summary>The first kept service that implements T (an interface a service offers), or null.</summary>
    public static T? ServiceOf<T>() where T : class => Started().Services.OfType<T>().FirstOrDefault();

    static State Started()
    {
        Init();
        return S;
    }

    static T Made<T>(T? made) where T : class =>
        made ?? throw new InvalidOperationException($"{typeof(T).Name} is not there: the game's start-up has not made it yet, or failed before it.");

    /// <summary>Starts the services once; later calls do nothing. A failure shows "G.Init Error!" and is thrown on.</summary>
    public static void Init()
    {
        var s = S;
        if (s.IsInitialized) return;
        s.IsInitialized = true;
        var world = World.Current;
        world.Time.TargetFrameRate = 50;
        try
        {
            s.JsonSerializer = JsonHelper.CreateSerializer();
            s.EventSystem = new ScriptEventSystem();
            LoadSettings(s);
            MakeServices(world, s);
            ToastLayer.Attach(world);
            s.Ads!.Init();
            if (s.BuildSettings!.IsTapjoyEnabled) s.TapjoyManager!.Init();
            if (s.BuildSettings.IsAppsFlyerEnabled) s.AppsFlyer!.Init();
            if (IsTestBuild)
            {
                AttachConsoleServer();
                DevToolsHook.Install(world);
            }
        }
        catch (Exception e)
        {
            ShowNativeDialog("G.Init Error!", e.ToString());
            throw;
        }
    }

    /// <summary>
    /// The kept service objects, one after the other in this order. Each component's creation code
    /// runs as it is attached, before its own member is set: it may use the event bus, the settings
    /// and the services made before it.
    /// </summary>
    static void MakeServices(World world, State s)
    {
        s.App = Keep(world, s, "_ApplicationObject", new ApplicationObject());
        s.Net = Keep(world, s, "_NetworkObject", new NetworkObject());
        s.ResourceManager = Keep(world, s, "_ResourceManger", new ResourceManager());
        s.Platform = Keep(world, s, "_PlatformManager", new PlatformManager());
        s.Ads = Keep(world, s, "_AdManager", new AdsManager());
        s.TapjoyManager = Keep(world, s, "_TapjoyManager", new TapjoyManager());
        s.AndroidNativeObject = Keep(world, s, "_AndroidNativeObject", new AndroidNativeObject());
        s.AppsFlyer = Keep(world, s, "_AppsFlyerObject", new AppsFlyerManager());
    }

    static T Keep<T>(World world, State s, string objectName, T component) where T : Component
    {
        var o = new SceneObject(world, objectName);
        var c = o.Attach(component);
        s.Services.Add(c);
        o.Keep();
        return c;
    }

    static void LoadSettings(State s)
    {
        LoadSetting(out BuildSettings build, BuildSettingsPath);
        // The publisher build chosen on the command line replaces the one in the file.
        if (GameBoot.Settings(World.Current).Publisher is { } publisher) build.PublisherType = (PublisherType)publisher;
        s.BuildSettings = build;
        LoadSetting(out AdsSettings ads, AdsSettingsPath);
        s.AdsSettings = ads;
        LoadSetting(out GameSettings game, GameSettingsPath);
        s.GameSettings = game;
        game.Init();
    }

    /// <summary>Reads a settings file among the resources; a missing or malformed file fails.</summary>
    public static void LoadSetting<T>(out T setting, string path) where T : class
    {
        var text = GameResources.LoadText(path) ?? throw new FileNotFoundException($"Settings file '{path}' is missing.", path);
        setting = JsonConvert.DeserializeObject<T>(text, JsonHelper.JsonSerializerSettings)
            ?? throw new InvalidDataException($"Settings file '{path}' is empty.");
    }

    /// <summary>Makes the remote debug console from its template and keeps it for the run.</summary>
    public static void AttachConsoleServer()
    {
        var world = World.Current;
        var console = world.Templates.Instantiate(ConsoleServerTemplate);
        if (console is null) return;
        console.Name = ConsoleServerObjectName;
        console.Keep();
    }

    /// <summary>Shows the platform's alert with one "ok" button; nothing waits for it.</summary>
    public static void ShowNativeDialog(string title, string message) =>
        World.Current.Host.ShowDialog(title, message, ["ok"], null);
}
