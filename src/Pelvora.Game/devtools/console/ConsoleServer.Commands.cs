/*
 * Turns one console line into a reading of the game or an input event, and the outcome into one
 * line of JSON. Run takes the first word as the command and hands the rest to its handler: the
 * readers walk the live scene, while the pointer, key and text handlers check their arguments and
 * then push into World.Input. Update calls Run on the main thread, which the scene access and the
 * unlocked lastPointer both rely on.
 */
using System.Globalization;
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pelvora.Engine;

namespace Pelvora.Game.Devtools.Console;

public sealed partial class ConsoleServer
{
    /// <summary>Runs one command line on the main thread and answers its JSON line.</summary>
    internal string Run(string line)
    {
        // At most two parts, so the argument keeps its inner spaces: "type a b" gives "type" and
        // "a b". A blank line gives an empty word and ends as an unknown command.
        var parts = line.Trim().Split(' ', 2, StringSplitOptions.RemoveEmptyEntries);
        var word = parts.Length > 0 ? parts[0] : "";
        var rest = parts.Length > 1 ? parts[1] : "";
        return word switch
        {
            "state" => Json(State()),
            "ui" => Json(new JObject { ["items"] = new JArray(VisibleItems().ToArray()) }),
            "press" => Pointer(PointerKind.Down, rest),
            "move" => Pointer(PointerKind.Move, rest),
            "release" => Pointer(PointerKind.Up, rest),
            "key" => KeyCommand(rest),
            "type" => TypeCommand(rest),
            "errors" => Json(new JObject { ["errors"] = new JArray(World.Log.Errors.Select(e => (object)e.Text).ToArray()) }),
            _ => Error($"unknown command '{word}'"),
        };
    }

    JObject State()
    {
        // Either manager may be missing from the current scene; turn or gameState is then null
        // rather than an error. A state number without an enum name is written as the number.
        var blocks = World.Scenes.FindComponent<BlockManager>();
        var balls = World.Scenes.FindComponent<BallManager>();
        return new JObject
        {
            ["frame"] = World.Time.Frame,
            ["scene"] = World.Scenes.Current,
            ["mode"] = GameInPlay.Of(World).Mode.ToString(),
            ["gameState"] = balls is null ? null : Enum.IsDefined((GlobalDefines.g_GameState)balls.GameState) ? ((GlobalDefines.g_GameState)balls.GameState).ToString() : balls.GameState.ToString(CultureInfo.InvariantCulture),
            ["turn"] = blocks?.Turn,
            ["gems"] = Net_ST.I.INVEN_GEM,
            ["popups"] = new JArray(World.Scenes.FindComponents<KitPopup>().Select(p => (object)p.Object.Name).ToArray()),
        };
    }

    /// <summary>Every shown widget of the UI with its text and its rectangle in design units from the top left.</summary>
    IEnumerable<JObject> VisibleItems()
    {
        foreach (var widget in World.Scenes.FindComponents<UIWidget>())
        {
            if (!widget.IsActiveAndEnabled || widget.FinalAlpha <= 0.01f) continue;
            var r = widget.WorldRect;
            if (r.Width <= 0 || r.Height <= 0) continue;
            var o = widget.Object;
            // A widget that is no label itself borrows the text of a label on the same object.
            var label = widget as UILabel ?? o.GetComponent<UILabel>();
            // World rectangles have a centre origin with y up, so the top edge is Max.Y. With a
            // 720 x 1280 design, Min.X -100 and Max.Y 200 give x 260 and y 440, which Pointer
            // accepts unchanged.
            yield return new JObject
            {
                ["name"] = o.Name,
                ["text"] = label?.Text ?? "",
                ["x"] = Math.Round(r.Min.X + UIRoot.DesignSize.X / 2, 1),
                ["y"] = Math.Round(UIRoot.DesignSize.Y / 2 - r.Max.Y, 1),
                ["w"] = Math.Round(r.Width, 1),
                ["h"] = Math.Round(r.Height, 1),
                ["tappable"] = o.GetComponent<UIButton>() is { IsEnabled: true } || o.GetComponent<UIEventTrigger>() is not null || o.GetComponent<UIInput>() is { IsActiveAndEnabled: true },
            };
        }
    }

    /// <summary>
    /// Last position by finger in centre-origin coordinates, kept after release. A finger not seen
    /// before reads as (0, 0), the screen centre.
    /// </summary>
    readonly Dictionary<int, Vector2> lastPointer = [];

    /// <summary>
    /// A pointer event at X Y (design units from the top left) of finger F (0 to 9, 0 when left out), so that
    /// several fingers can be down at once; a release without a position lifts the finger where it last was.
    /// </summary>
    string Pointer(PointerKind kind, string? at)
    {
        var t = (at ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var numbers = new float[t.Length];
        for (var i = 0; i < t.Length; i++)
            if (!float.TryParse(t[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i])) return Error("expected X Y [FINGER] in design units from the top left");
        // One or three numbers end with the finger: "release 2" lifts finger 2, "press 100 200"
        // uses finger 0.
        var finger = t.Length is 1 or 3 ? numbers[^1] : 0;
        if (finger is < 0 or > 9 || finger != MathF.Floor(finger)) return Error("a finger is a whole number from 0 to 9");
        var id = (int)finger;
        var p = lastPointer.GetValueOrDefault(id);
        if (t.Length >= 2) p = new Vector2(numbers[0] - UIRoot.DesignSize.X / 2, UIRoot.DesignSize.Y / 2 - numbers[1]);
        else if (kind != PointerKind.Up) return Error("expected X Y [FINGER] in design units from the top left");
        lastPointer[id] = p;
        World.Input.PushPointer(kind, id, p);
        return Ok();
    }

    string KeyCommand(string name)
    {
        if (!Enum.TryParse<Key>(name.Trim(), ignoreCase: true, out var key) || key == Key.None) return Error($"unknown key '{name}'");
        // Down and up are pushed together, so a command leaves no key held.
        World.Input.PushKey(key, true);
        World.Input.PushKey(key, false);
        return Ok();
    }

    string TypeCommand(string text)
    {
        if (text.Length == 0) return Error("nothing to type");
        World.Input.PushText(text);
        return Ok();
    }

    static string Ok() => "{\"ok\":true}";

    /// <summary>
    /// "error" must stay the first property: the connection loop closes on replies starting with
    /// it.
    /// </summary>
    static string Error(string why) => Json(new JObject { ["error"] = why });

    /// <summary>
    /// Unindented, because the client reads one line per reply.
    /// </summary>
    static string Json(JObject o) => o.ToString(Formatting.None);
}
