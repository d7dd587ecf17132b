using Pelvora.Engine;

namespace Pelvora.Game.Devtools.Testscene;

/// <summary>
/// The developer guide of test builds, reached from the test scene: how to open the debug overlay and
/// the remote console, and the ways on to the lobby, the test scene and the PvP console.
/// </summary>
static class MainSceneGuide
{
    public const string SceneName = "MainScene_guide";

    static readonly string[] Lines =
    [
        "Debug overlay: press ` (back quote), or draw a loop with three fingers.",
        "Overlay pages: keys 1 to 9; arrows turn the system pages; Escape closes it.",
        "Remote console: start with --console-port N, then send one command a line to 127.0.0.1:N.",
        "Test scene: every button calls one platform service and reports in a dialog.",
        "PvP console: list rooms, join, send messages and emoticons, report a result.",
    ];

    [Scene(SceneName)]
    static void Build(World world)
    {
        var root = Kit.Root("UI Root");
        Kit.Sky().Transform.SetParent(root.Transform);
        var lines = Lines.Select((text, i) => Kit.Label(text, TextRole.Body, 640, "Line_" + i).With<UILabel>(l =>
        {
            l.MaxLines = 3;
            l.Alignment = TextAlign.Left;
            l.Size = l.Size with { Y = 120 };
        })).ToArray();
        var buttons = Kit.Row(12,
            Kit.Button("Lobby", Tone.Primary, () => world.Scenes.Load(SceneMain.SceneName), "Button_Lobby", 210, 96),
            Kit.Button("Test scene", Tone.Plain, () => world.Scenes.Load(MainTestScene.SceneName), "Button_TestScene", 210, 96),
            Kit.Button("PvP console", Tone.Plain, () => world.Scenes.Load(ScriptPVPbutton.SceneName), "Button_PvpConsole", 210, 96));
        root.Holding(
            Kit.Label("Developer guide", TextRole.Title, 600, "Title").At(0, 540),
            Kit.Column(16, lines).Named("Lines").At(0, 80),
            buttons.At(0, -480));
    }

    [Screen("developer-guide")]
    static void Show(ScreenStage stage) => stage.Scene(SceneName);
}
