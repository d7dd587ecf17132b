using System.Numerics;

namespace Pelvora.Engine;

/// <summary>Phase of a pointer in the current frame.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>A pressed pointer (a finger, or the mouse while a button is held). Positions are scene units.</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase);

/// <summary>
/// Input of one frame, fed by the host (the window, the remote console, tests) through the
/// Push methods from any thread, and read by the game during the frame. Positions are scene
/// units: origin at the centre of the 720 x 1280 design area, y up. A mouse that only hovers is
/// no touch; it moves <see cref="HoverPosition"/>.
/// </summary>
public sealed class InputState
{
    readonly World world;
    readonly object gate = new();
    readonly List<InputEvent> queued = [];
    readonly List<InputEvent> frameEvents = [];
    readonly Dictionary<int, Touch> pointers = [];
    readonly List<Touch> touches = [];
    readonly HashSet<Key> held = [];
    readonly HashSet<Key> down = [];
    readonly HashSet<Key> up = [];
    // What a layer over everything took (see Grabbed), and what the game sees of this frame.
    readonly HashSet<int> layerPointers = [];
    readonly HashSet<Key> layerKeys = [];
    readonly List<InputEvent> gameEvents = [];
    readonly List<Touch> gameTouches = [];
    bool grabbedThisFrame;
    float wheel;
    string typedText = "";

    internal InputState(World world) => this.world = world;

    /// <summary>Pointers pressed during this frame, in id order.</summary>
    public IReadOnlyList<Touch> Touches => gameTouches;

    public int TouchCount => gameTouches.Count;

    /// <summary>This frame's events in arrival order (the UI toolkit dispatches them).</summary>
    public IReadOnlyList<InputEvent> Events => gameEvents;

    public Vector2 HoverPosition { get; private set; }

    /// <summary>Wheel movement of this frame, positive away from the user.</summary>
    public float Wheel => grabbedThisFrame ? 0 : wheel;

    /// <summary>Text typed this frame (committed, after any input-method composition).</summary>
    public string TypedText => grabbedThisFrame ? "" : typedText;

    /// <summary>
    /// While true, a layer drawn over everything (the developer overlay) has the input: a pointer or key
    /// pressed while it holds belongs to the layer until it is released, and the UI and the game never see
    /// it (not in <see cref="Touches"/>, <see cref="Events"/> or the key tests); the wheel and typed text of
    /// frames that begin while it holds are the layer's too. Presses made before it took hold stay the game's.
    /// The layer reads everything through <see cref="Raw"/>.
    /// </summary>
    public bool Grabbed { get; set; }

    /// <summary>All of this frame's input, whoever it belongs to; for the layer that <see cref="Grabbed"/> serves.</summary>
    public RawInput Raw => new(this);

    /// <summary>The whole input of a frame, taken or not by the layer over everything.</summary>
    public readonly struct RawInput(InputState input)
    {
        public IReadOnlyList<Touch> Touches => input.touches;

        public IReadOnlyList<InputEvent> Events => input.frameEvents;

        public float Wheel => input.wheel;

        public string TypedText => input.typedText;

        public Vector2 HoverPosition => input.HoverPosition;

        public bool GetKey(Key k) => input.held.Contains(k);

        public bool GetKeyDown(Key k) => input.down.Contains(k);

        public bool GetKeyUp(Key k) => input.up.Contains(k);
    }

    /// <summary>Text being composed by the input method, not yet committed.</summary>
    public string Composition { get; private set; } = "";

    /// <summary>Asks the host to show or hide the text-input method (set by text fields).</summary>
    public bool TextInputActive { get; set; }

    public bool GetKey(Key k) => held.Contains(k) && !layerKeys.Contains(k);

    public bool GetKeyDown(Key k) => down.Contains(k) && !layerKeys.Contains(k);

    public bool GetKeyUp(Key k) => up.Contains(k) && !layerKeys.Contains(k);

    /// <summary>The first pointer went down this frame.</summary>
    public bool PointerDown => gameTouches.Any(t => t.Phase == TouchPhase.Began);

    public bool PointerHeld => gameTouches.Any(t => t.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary);

    public bool PointerUp => gameTouches.Any(t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);

    /// <summary>Position of the first pointer, or the hover position.</summary>
    public Vector2 PointerPosition => gameTouches.Count > 0 ? gameTouches[0].Position : HoverPosition;

    /// <summary>Marks a press as taken by the UI, so that the game under it ignores it.</summary>
    public bool PointerOverUi { get; set; }

    public void PushPointer(PointerKind kind, int id, Vector2 position) => Push(new InputEvent(kind, id, position, Key.None, null, 0));

    public void PushKey(Key key, bool pressed) => Push(new InputEvent(pressed ? PointerKind.KeyDown : PointerKind.KeyUp, 0, default, key, null, 0));

    public void PushText(string text) => Push(new InputEvent(PointerKind.Text, 0, default, Key.None, text, 0));

    public void PushComposition(string text) => Push(new InputEvent(PointerKind.Composition, 0, default, Key.None, text, 0));

    public void PushWheel(Vector2 position, float amount) => Push(new InputEvent(PointerKind.Wheel, 0, position, Key.None, null, amount));

    void Push(InputEvent e)
    {
        lock (gate) queued.Add(e);
    }

    internal void BeginFrame()
    {
        TakeQueued();

        for (var i = 0; i < frameEvents.Count; i++)
        {
            var e = frameEvents[i];
            // A press and its release within one frame (a quick click) are seen in two frames, so that
            // the press is noticed before the release; the release and what follows wait a frame.
            if (e.Kind is PointerKind.Up or PointerKind.Cancel && pointers.TryGetValue(e.Id, out var pressed) && pressed.Phase == TouchPhase.Began)
            {
                lock (gate) queued.InsertRange(0, frameEvents.Skip(i));
                frameEvents.RemoveRange(i, frameEvents.Count - i);
                break;
            }
            Apply(e);
        }
        touches.Clear();
        touches.AddRange(pointers.Values.OrderBy(t => t.Id));
        gameTouches.Clear();
        gameTouches.AddRange(touches.Where(t => !layerPointers.Contains(t.Id)));
        gameEvents.Clear();
        gameEvents.AddRange(frameEvents.Where(IsGames));
    }

    /// <summary>Takes the events queued since the last frame and ends what the last frame began: released keys, ended pointers.</summary>
    void TakeQueued()
    {
        frameEvents.Clear();
        lock (gate)
        {
            frameEvents.AddRange(queued);
            queued.Clear();
        }
        // Keys the layer took are its own until the frame after their release.
        foreach (var k in up) if (!held.Contains(k)) layerKeys.Remove(k);
        down.Clear();
        up.Clear();
        wheel = 0;
        typedText = "";
        PointerOverUi = false;
        grabbedThisFrame = Grabbed;

        if (touchesReset)
        {
            touchesReset = false;
            pointers.Clear();
            layerPointers.Clear();
        }

        // Ended pointers of the previous frame go; the rest become stationary until they move.
        foreach (var id in pointers.Keys.ToArray())
        {
            var p = pointers[id];
            if (p.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                pointers.Remove(id);
                layerPointers.Remove(id);
            }
            else
            {
                pointers[id] = p with { Phase = TouchPhase.Stationary, Delta = Vector2.Zero };
            }
        }
    }

    /// <summary>Applies one event of the frame to the pointers, keys, text and wheel.</summary>
    void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case PointerKind.Down:
                if (Grabbed) layerPointers.Add(e.Id);
                pointers[e.Id] = new Touch(e.Id, e.Position, Vector2.Zero, TouchPhase.Began);
                HoverPosition = e.Position;
                break;
            case PointerKind.Move:
                HoverPosition = e.Position;
                if (pointers.TryGetValue(e.Id, out var m) && m.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
                {
                    pointers[e.Id] = m with
                    {
                        Delta = m.Delta + (e.Position - m.Position),
                        Position = e.Position,
                        Phase = m.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved,
                    };
                }
                break;
            case PointerKind.Up:
            case PointerKind.Cancel:
                if (pointers.TryGetValue(e.Id, out var u))
                {
                    pointers[e.Id] = u with
                    {
                        Delta = u.Delta + (e.Position - u.Position),
                        Position = e.Position,
                        Phase = e.Kind == PointerKind.Up ? TouchPhase.Ended : TouchPhase.Canceled,
                    };
                }
                break;
            case PointerKind.KeyDown:
                if (Grabbed) layerKeys.Add(e.Key);
                held.Add(e.Key);
                down.Add(e.Key);
                break;
            case PointerKind.KeyUp:
                held.Remove(e.Key);
                up.Add(e.Key);
                break;
            case PointerKind.Text:
                typedText += e.Text;
                Composition = "";
                break;
            case PointerKind.Composition:
                Composition = e.Text ?? "";
                break;
            case PointerKind.Wheel:
                wheel += e.Amount;
                HoverPosition = e.Position;
                break;
        }
    }

    bool IsGames(InputEvent e) => e.Kind switch
    {
        PointerKind.Down or PointerKind.Move or PointerKind.Up or PointerKind.Cancel => !layerPointers.Contains(e.Id),
        PointerKind.KeyDown or PointerKind.KeyUp => !layerKeys.Contains(e.Key),
        _ => !grabbedThisFrame,
    };

    internal void EndFrame() { }

    bool touchesReset;

    /// <summary>
    /// Forgets the pointers held now from the next frame on, as if they had never been pressed: their
    /// moves and releases are ignored, and a press made after this counts. Safe to call while the
    /// frame's touches are being read (from a button's click, for example).
    /// </summary>
    public void ResetTouches() => touchesReset = true;

    /// <summary>Forgets every held pointer and key (focus loss).</summary>
    public void Reset()
    {
        pointers.Clear();
        touches.Clear();
        gameTouches.Clear();
        held.Clear();
        layerPointers.Clear();
        layerKeys.Clear();
    }

    internal World World => world;
}

public enum PointerKind { Down, Move, Up, Cancel, KeyDown, KeyUp, Text, Composition, Wheel }

/// <summary>One input event as the host delivered it.</summary>
public readonly record struct InputEvent(PointerKind Kind, int Id, Vector2 Position, Key Key, string? Text, float Amount);
