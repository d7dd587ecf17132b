using Newtonsoft.Json;
using Pelvora.Engine;

namespace Pelvora.Game;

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

    /// <summary>
    /// The kept service objects in creation order: object name and component type name. A service
    /// whose type is not part of this build yet is skipped with a warning.
    /// </summary>
    static readonly (string ObjectName, string TypeName)[] ServiceObjects =
    [
        ("_ApplicationObject", "ApplicationObject"),
        ("_NetworkObject", "NetworkObject"),
        ("_ResourceManger", "ResourceManager"),
        ("_PlatformManager", "PlatformManager"),
        ("_AdManager", "AdsManager"),
        ("_TapjoyManager", "TapjoyManager"),
        ("_AndroidNativeObject", "AndroidNativeObject"),
        ("_AppsFlyerObject", "AppsFlyerManager"),
    ];

    sealed class State
    {
        public bool IsInitialized;
        public JsonSerializer? JsonSerializer;
        public ScriptEventSystem? EventSystem;
        public BuildSettings? BuildSettings;
        public AdsSettings? AdsSettings;
        public GameSettings? GameSettings;
        public readonly Dictionary<Type, Component> Services = [];
    }

    static State S => World.Current.Single(() => new State());

    /// <summary>True once start-up has begun (it is never retried, also after a failure).</summary>
    public static bool IsInitialized => S.IsInitialized;

    /// <summary>True in development builds; does not start the services.</summary>
    public static bool IsTestBuild => BuildFlavour.Of(World.Current).IsDevelopment;

    public static JsonSerializer? JsonSerializer => Started().JsonSerializer;

    public static ScriptEventSystem? EventSystem => Started().EventSystem;

    public static BuildSettings? BuildSettings => Started().BuildSettings;

    public static AdsSettings? AdsSettings => Started().AdsSettings;

    public static GameSettings? GameSettings => Started().GameSettings;

    public static ApplicationObject? App => Service<ApplicationObject>();

    /// <summary>Runs requests one at a time and hands each result to a callback.</summary>
    public static NetworkObject? Net => Service<NetworkObject>();

    public static ResourceManager? ResourceManager => Service<ResourceManager>();

    /// <summary>The kept service component of type T, or null before start-up has made it.</summary>
    public static T? Service<T>() where T : Component =>
        Started().Services.TryGetValue(typeof(T), out var c) ? (T)c : null;

    /// <summary>The first kept service that implements T (an interface a service offers), or null.</summary>
    public static T? ServiceOf<T>() where T : class => Started().Services.Values.OfType<T>().FirstOrDefault();

    static State Started()
    {
        Init();
        return S;
    }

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
            foreach (var (objectName, typeName) in ServiceObjects) CreateService(world, s, objectName, typeName);
            ToastLayer.Attach(world);
            InitService(s, "AdsManager");
            if (s.BuildSettings!.IsTapjoyEnabled) InitService(s, "TapjoyManager");
            if (s.BuildSettings.IsAppsFlyerEnabled) InitService(s, "AppsFlyerManager");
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

    static void CreateService(World world, State s, string objectName, string typeName)
    {
        var type = typeof(G).Assembly.GetType(typeof(G).Namespace + "." + typeName);
        if (type is null || !typeof(Component).IsAssignableFrom(type))
        {
            world.Log.Warning($"Service {typeName} is not part of this build; '{objectName}' is not made.");
            return;
        }
        var o = new SceneObject(world, objectName);
        var c = o.Attach((Component)Activator.CreateInstance(type)!);
        s.Services[type] = c;
        o.Keep();
    }

    static void InitService(State s, string typeName)
    {
        var c = s.Services.Values.FirstOrDefault(v => v.GetType().Name == typeName);
        try
        {
            c?.GetType().GetMethod("Init", Type.EmptyTypes)?.Invoke(c, null);
        }
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException is { } inner)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(inner).Throw();
        }
    }

    /// <summary>Makes the remote debug console from its template and keeps it for the run.</summary>
    public static void AttachConsoleServer()
    {
        var world = World.Current;
        if (!world.Templates.Contains(ConsoleServerTemplate))
        {
            world.Log.Warning("The remote debug console is not part of this build.");
            return;
        }
        var console = world.Templates.Instantiate(ConsoleServerTemplate);
        if (console is null) return;
        console.Name = ConsoleServerObjectName;
        console.Keep();
    }

    /// <summary>Shows the platform's alert with one "ok" button; nothing waits for it.</summary>
    public static void ShowNativeDialog(string title, string message) =>
        World.Current.Host.ShowDialog(title, message, ["ok"], null);
}
