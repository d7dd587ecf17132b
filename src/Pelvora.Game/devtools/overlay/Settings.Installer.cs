using Pelvora.Engine;

namespace Pelvora.Game.Devtools.Overlay;

public sealed partial class Settings
{
    /// <summary>
    /// Puts the one debug overlay of the game on a kept object and wires its parts in a fixed order: the frame
    /// counter and its widget, the system page, the log capture and its page, the scene page. A second
    /// installer (one brought by a scene) is destroyed and wires nothing.
    /// </summary>
    public sealed class Installer : Component
    {
        public const string ObjectName = "Installer (For Recompile)";

        bool _isInited;

        public bool EnableGestureForPlayer { get; set; } = true;

        public Key KeyboardShortcutForShow { get; set; } = Key.BackQuote;

        sealed class Holder
        {
            public Settings? Instance;
        }

        static Holder Of(World world) => world.Single(() => new Holder());

        /// <summary>Installs the overlay once; later calls add nothing.</summary>
        public static void Install()
        {
            var world = World.Current;
            if (InstantiateSettings(world) && world.Scenes.FindComponent<Installer>(includeInactive: true) is null)
                new SceneObject(world, "Installer").Attach(new Installer());
        }

        /// <summary>The overlay of the game, installed on first use.</summary>
        public static Settings Instance
        {
            get
            {
                Install();
                return Of(World.Current).Instance!;
            }
        }

        static bool InstantiateSettings(World world)
        {
            var holder = Of(world);
            if (holder.Instance is { IsDestroyed: false }) return false;
            if (world.Scenes.FindComponent<Settings>(includeInactive: true) is { } found)
            {
                holder.Instance = found;
                return false;
            }
            var o = new SceneObject(world, Settings.ObjectName);
            holder.Instance = o.Attach(new Settings());
            o.Keep();
            return true;
        }

        protected override void Awake() => Init();

        protected override void OnEnable() => Init();

        void Init()
        {
            if (_isInited) return;
            _isInited = true;
            var created = InstantiateSettings(World);
            var settings = Of(World).Instance!;
            var overlay = settings.Object.Transform;
            if (Transform.Parent != overlay && overlay.ChildCount > 0)
            {
                Object.Destroy();
                return;
            }
            Object.Name = ObjectName;
            if (Transform.Parent != overlay) Transform.SetParent(overlay);
            if (created)
            {
                settings.EnableGesture = EnableGestureForPlayer;
                settings.KeyboardShortcutForShow = KeyboardShortcutForShow;
            }
            InjectDependency(World, settings);
        }

        static void InjectDependency(World world, Settings settings)
        {
            var counter = new Extension.FPS.Counter(world);
            settings.AddBehaviourListener(counter);
            settings.AddToolbarWidget(new Extension.FPS.ToolbarWidget(world, counter));
            settings.AddView(new Extension.SystemInfo.View(world));
            var watch = new Extension.Log.Watch(new Extension.Log.Provider(world), new Extension.Log.Sampler(world));
            settings.AddBehaviourListener(watch);
            var log = new Extension.Log.View(world, new Extension.Log.View.Config(), watch.Stash.Organizer);
            log.OnClickClear += watch.Stash.Clear;
            settings.AddView(log);
            settings.AddView(new Extension.Scene.View(world));
        }
    }
}
