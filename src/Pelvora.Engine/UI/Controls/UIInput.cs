using System.Globalization;

namespace Pelvora.Engine;

/// <summary>What characters a text field accepts.</summary>
public enum UIInputValidation { None, Integer, Float, Alphanumeric, Username, Name }

/// <summary>
/// A text field over a label: a tap selects it (the host shows its input method), typed text is
/// inserted at the end, the input method's composition shows after it until committed, Backspace
/// deletes the last character and Return submits. Characters pass <see cref="Validation"/> and then
/// <see cref="OnValidate"/> (which returns the character to insert, or '\0' to refuse it); at most
/// <see cref="CharacterLimit"/> characters are kept.
/// </summary>
public sealed class UIInput : Component, IUIPointerHandler, IUISelectHandler
{
    string value = "";
    bool selected;
    UICaret? caret;

    /// <summary>The label showing the text; the label on this object or below it by default.</summary>
    public UILabel? Label { get; set; }

    public string Value
    {
        get => value;
        set
        {
            var v = Limit(value ?? "");
            if (v == this.value) return;
            this.value = v;
            Show();
            OnChange.Invoke();
        }
    }

    /// <summary>Shown while the field is empty and not selected.</summary>
    public string DefaultText { get; set; } = "";

    /// <summary>Colour of <see cref="DefaultText"/> (the label's colour at half alpha when unset).</summary>
    public Color? DefaultColor { get; set; }

    /// <summary>Most characters kept (0 = no limit), counted as the reader sees them.</summary>
    public int CharacterLimit { get; set; }

    public UIInputValidation Validation { get; set; }

    /// <summary>Called with the text, the insert position and the character; returns the character to insert or '\0'.</summary>
    public Func<string, int, char, char>? OnValidate { get; set; }

    /// <summary>Shows dots instead of the characters.</summary>
    public bool Password { get; set; }

    public UIEventList OnSubmit { get; } = [];

    public UIEventList OnChange { get; } = [];

    public bool IsSelected => selected;

    /// <summary>The label's own colour, taken before the field first recolours it (a value may be set before the field starts).</summary>
    Color? textColor;

    protected internal override void Start()
    {
        Label ??= GetComponentInChildren<UILabel>();
        if (Label is null)
        {
            World.Log.Error($"Text field '{Name}' has no label.");
            Enabled = false;
            return;
        }
        textColor ??= Label.Color;
        var o = new SceneObject(World, "Caret", Label.Transform);
        caret = o.Attach(new UICaret { Input = this, Depth = Label.Depth + 1, Size = new(3, Label.FontSize * 1.1f), Color = textColor.Value });
        Show();
    }

    /// <summary>Selects or deselects the field (and so the host's input method).</summary>
    public void Select(bool on) => UISystem.Of(World).Select(on ? Object : (selected ? null : UISystem.Of(World).Selected));

    void IUISelectHandler.OnSelect(bool on)
    {
        selected = on;
        World.Input.TextInputActive = on;
        Show();
    }

    /// <summary>Submits the text as Return would.</summary>
    public void Submit() => OnSubmit.Invoke();

    protected internal override void OnDisable()
    {
        if (selected) UISystem.Of(World).Select(null);
    }

    protected internal override void Update()
    {
        if (!selected) return;
        var input = World.Input;
        foreach (var ch in input.TypedText) Insert(ch);
        if (input.GetKeyDown(Key.Backspace) && value.Length > 0)
        {
            var e = StringInfo.ParseCombiningCharacters(value);
            Value = value[..e[^1]];
        }
        if (input.GetKeyDown(Key.Return)) Submit();
        Show();
    }

    /// <summary>Inserts one typed character after validation and the limit.</summary>
    public void Insert(char ch)
    {
        if (char.IsControl(ch)) return;
        var c = Validate(value, value.Length, ch);
        if (c != '\0' && OnValidate is { } v) c = v(value, value.Length, c);
        if (c == '\0') return;
        if (CharacterLimit > 0 && new StringInfo(value).LengthInTextElements >= CharacterLimit && !char.IsLowSurrogate(c)) return;
        Value = value + c;
    }

    char Validate(string text, int pos, char ch) => Validation switch
    {
        UIInputValidation.Integer => char.IsAsciiDigit(ch) || (ch == '-' && pos == 0 && !text.Contains('-')) ? ch : '\0',
        UIInputValidation.Float => char.IsAsciiDigit(ch) || (ch == '-' && pos == 0 && !text.Contains('-')) || (ch == '.' && !text.Contains('.')) ? ch : '\0',
        UIInputValidation.Alphanumeric => char.IsAsciiLetterOrDigit(ch) ? ch : '\0',
        UIInputValidation.Username => char.IsAsciiLetterOrDigit(ch) || ch == '_' ? char.ToLowerInvariant(ch) : '\0',
        UIInputValidation.Name => char.IsLetter(ch) || (ch == ' ' && pos > 0 && text[^1] != ' ') ? (pos == 0 || text[^1] == ' ' ? char.ToUpperInvariant(ch) : ch) : '\0',
        _ => ch,
    };

    string Limit(string s)
    {
        if (CharacterLimit <= 0) return s;
        var info = new StringInfo(s);
        return info.LengthInTextElements <= CharacterLimit ? s : info.SubstringByTextElements(0, CharacterLimit);
    }

    void Show()
    {
        if (Label is null) return;
        var color = textColor ??= Label.Color;
        var composition = selected ? World.Input.Composition : "";
        if (value.Length == 0 && composition.Length == 0 && !selected)
        {
            Label.Text = DefaultText;
            Label.Color = DefaultColor ?? color.WithAlpha(color.A / 2);
        }
        else
        {
            Label.Color = color;
            Label.Text = (Password ? new string('•', new StringInfo(value).LengthInTextElements) : value) + composition;
        }
        FollowDirection();
    }

    TextAlign? startAlignment;

    /// <summary>Whether the shown text reads from right to left (its first letter of a direction decides); set as it is shown.</summary>
    bool rightToLeft;

    static bool ReadsRightToLeft(string text)
    {
        if (text.Length == 0) return false;
        Bidi.Levels(text, out var level);
        return level % 2 == 1;
    }

    /// <summary>A field aligned to one side starts its text at the other side while that text reads from right to left.</summary>
    void FollowDirection()
    {
        if (Label is null) return;
        startAlignment ??= Label.Alignment;
        rightToLeft = ReadsRightToLeft(Label.Text);
        var mirrored = rightToLeft ? startAlignment switch
        {
            TextAlign.Left => TextAlign.Right,
            TextAlign.Right => TextAlign.Left,
            _ => TextAlign.Center,
        } : startAlignment.Value;
        if (Label.Alignment != mirrored) Label.Alignment = mirrored;
    }

    /// <summary>Where the caret stands, in the label's local units: after the last character.</summary>
    internal System.Numerics.Vector2 CaretPosition()
    {
        if (Label is null) return default;
        var r = Label.LocalRect;
        var w = Label.Text.Length == 0 ? 0 : Label.PrintedSize.X;
        // The caret stands after the last character: on the text's right, or on its left in a right-to-left text.
        if (rightToLeft)
        {
            var left = Label.Alignment switch
            {
                TextAlign.Left => r.Min.X,
                TextAlign.Right => r.Max.X - w,
                _ => r.Center.X - w / 2,
            };
            return new(left - 3, r.Center.Y);
        }
        var x = Label.Alignment switch
        {
            TextAlign.Left => r.Min.X + w,
            TextAlign.Right => r.Max.X,
            _ => r.Center.X + w / 2,
        };
        return new(x + 3, r.Center.Y);
    }

    internal bool CaretVisible => selected && (int)(World.Time.UnscaledTime * 2) % 2 == 0;
}

/// <summary>The blinking caret of a text field.</summary>
sealed class UICaret : UIWidget
{
    public UIInput? Input { get; init; }

    protected internal override void LateUpdate()
    {
        if (Input is null) return;
        var p = Input.CaretPosition();
        Transform.LocalPosition = new(p, 0);
        Alpha = Input.CaretVisible ? 1 : 0;
    }

    protected internal override void OnDraw(DrawContext context)
    {
        using var paint = new SkiaSharp.SKPaint { IsAntialias = true, Color = context.Solid(Color) };
        context.Canvas.DrawRoundRect(DrawRect, 1.5f, 1.5f, paint);
    }
}
