/*
 * Builds small screens out of sound and faulty widgets and checks what ScreenFaults.Find says
 * about them. FaultsOf and Layout each open a ScreenStage, hang widgets under its UI root, step
 * two frames and return the faults as strings; the last test does the same by hand. The order
 * counts: widgets first, then frames, then Find. Tests look a fault up by the path of its object
 * and check a piece of its message, while a sound widget is proved by having no fault.
 */
using Pelvora.Engine;
using Pelvora.Tools;
using Xunit;

namespace Pelvora.Game.Tests.Core;

public sealed class ScreenFaultsTests
{
    /// <summary>
    /// The default overflow shrinks a text into its box, so a test that wants one clamped or
    /// growing must say so.
    /// </summary>
    static SceneObject Text(string name, string text, float width, float height, UILabelOverflow overflow = UILabelOverflow.ShrinkContent)
    {
        var o = new SceneObject(name);
        o.Attach(new UILabel { Size = new(width, height), Overflow = overflow, Text = text });
        return o;
    }

    /// <summary>A screen with one of each fault beside its sound twin, shown in a language.</summary>
    static List<string> FaultsOf(string language)
    {
        var data = Path.Combine(Path.GetTempPath(), "pelvora-faults-" + Guid.NewGuid().ToString("N"));
        using var stage = new ScreenStage(data, language);
        var ui = stage.Ui;
        var clip = new SceneObject("Clip");
        clip.Attach(new UIPanel { Clipping = UIClipping.Rect, ClipSize = new(200, 200) });
        clip.Transform.SetParent(ui.Transform);
        // Apart from each other and from the clip, so that no two texts cross.
        ui.Holding(
            Text("NoGlyph", "ༀ", 200, 60).At(0, 560),
            Text("Fits", "Ready", 300, 60).At(0, 480),
            Text("Clamped", "A sentence far too long for so small a box to hold", 80, 30, UILabelOverflow.ClampContent).At(0, 400),
            Text("Korean", "확인", 200, 60).At(0, 320),
            Kit.Button("확인", Tone.Go, null, "Unbound").At(0, -300),
            Kit.Button("확인", Tone.Go, () => { }, "Bound").At(0, -450),
            Kit.Button("확인", Tone.Go, () => { }, "Below").At(200, -640));
        var sprite = new SceneObject("NoSprite", ui.Transform);
        sprite.Attach(new UISprite { Atlas = "NoSuchAtlas", SpriteName = "nothing" });
        // The clip reaches 100 units from its centre. Inside spans y 20 to 80 and lies within it,
        // Hidden at y 300 lies wholly outside and is no fault, and Cut takes the width of its text
        // and so passes the sides.
        clip.Holding(
            Text("Cut", "A line of text wider than the clip", 0, 0, UILabelOverflow.ResizeFreely).At(0, -50),
            Text("Inside", "Short", 150, 60).At(0, 50),
            Text("Hidden", "Short", 150, 60).At(0, 300));
        stage.Step(2);
        var faults = ScreenFaults.Find(stage.World, language);
        // A missing glyph or sprite must come back as a fault, not as a logged error.
        Assert.Empty(stage.Errors);
        return faults;
    }

    [Fact]
    public void Each_fault_is_named_by_its_object_and_sound_widgets_pass()
    {
        var faults = FaultsOf("de");
        // Null means that no fault names the object. The slash and colon keep the name whole, and
        // the second condition also finds objects deeper down, such as Screen UI/Clip/Cut.
        string? Of(string name) => faults.FirstOrDefault(f => f.StartsWith("Screen UI/" + name + ":", StringComparison.Ordinal) || f.Contains("/" + name + ":", StringComparison.Ordinal));
        Assert.Contains("U+0F00", Of("NoGlyph"));
        Assert.Contains("does not fit", Of("Clamped"));
        Assert.Contains("shown in Korean", Of("Korean"));
        Assert.Contains("bound to nothing", Of("Unbound"));
        Assert.Contains("no sprite 'nothing'", Of("NoSprite"));
        Assert.Contains("cut by the clip of Screen UI/Clip", Of("Cut"));
        // Below is centred on y -640, the bottom edge of a screen 1280 units high, so the lower
        // half of the button hangs out.
        Assert.Contains("reaches below the screen", Of("Below"));
        foreach (var sound in new[] { "Fits", "Bound", "Inside", "Hidden", "Label" }) Assert.Null(Of(sound));
        // One fault for each of the seven objects above, so a second one for the same object fails
        // too.
        Assert.Equal(7, faults.Count);
    }

    [Fact]
    public void Korean_is_a_fault_only_outside_Korean()
    {
        // The same screen must give the 7 faults found in German less the one for the Korean
        // label.
        var faults = FaultsOf("ko");
        Assert.DoesNotContain(faults, f => f.Contains("shown in Korean", StringComparison.Ordinal));
        Assert.True(faults.Count == 6, string.Join("\n", faults));
    }

    /// <summary>Texts and icons laid out on an empty screen; the faults the inspection finds there.</summary>
    static List<string> Layout(Func<SceneObject[]> items)
    {
        var data = Path.Combine(Path.GetTempPath(), "pelvora-faults-" + Guid.NewGuid().ToString("N"));
        using var stage = new ScreenStage(data, "en");
        // The items come as a function so that none of them is made before the stage exists.
        stage.Ui.Holding(items());
        stage.Step(2);
        Assert.Empty(stage.Errors);
        return ScreenFaults.Find(stage.World, "en");
    }

    /// <summary>
    /// Each row names an arm of the switch in the test below and the number of overlaps it must
    /// give; a name without an arm throws.
    /// </summary>
    public static TheoryData<string, int> Crossings => new()
    {
        // Two captions on one spot, and a caption over an icon beside it.
        { "texts", 1 },
        { "text on icon", 1 },
        // Sound: a badge's number inside its badge, a count stacked on its item in a layer, lines that only
        // touch, and a turned text whose upright bounds hold another text that it does not cross.
        { "number on badge", 0 },
        { "count in layer", 0 },
        { "touching lines", 0 },
        { "turned slices", 0 },
        // A text on a screen cover (the title over the lobby) and one it hides under it.
        { "under a cover", 0 },
    };

    [Theory]
    [MemberData(nameof(Crossings))]
    public void Texts_that_run_into_each_other_or_into_an_icon_are_faults(string layout, int expected)
    {
        SceneObject Caption(string text, float x, float y, string name = "Caption") => Kit.Caption(text, TextRole.Body, 240, name).At(x, y);
        SceneObject Turned(SceneObject o, float degrees)
        {
            o.Transform.LocalRotation = degrees;
            return o;
        }
        // A box of the full design size, on a panel of its own at depth 40, hides what lies under
        // it. The text joins the same cover after the box.
        SceneObject Cover(SceneObject text)
        {
            var cover = new SceneObject("Cover").Attach(new UIPanel { Depth = 40 }).Object;
            new SceneObject("Screen", cover.Transform).Attach(new KitBox { Radius = 0, Color = Theme.SkyTop, Size = UIRoot.DesignSize });
            return cover.Holding(text);
        }
        // In "turned slices" Twenty runs along the diagonal through the origin, and Ten at (40,
        // -40) is about 57 units off that diagonal: inside the upright bounds of the turned text,
        // but clear of its letters.
        SceneObject[] Items() => layout switch
        {
            "texts" => [Caption("Time left", 0, 0, "A"), Caption("Players", 30, 8, "B")],
            "text on icon" => [Kit.Icon(Glyph.Gem, 48, name: "Gem").At(-30, 0), Caption("1250", 0, 0)],
            "number on badge" => [Kit.Icon(Glyph.Crown, 120, name: "Badge").Holding(Caption("12", 0, 0))],
            "count in layer" => [Kit.Layer(Kit.Icon(Glyph.Down, 64, name: "Item"), Kit.Caption("x2", TextRole.Small, 60).At(30, -30))],
            "touching lines" => [Caption("First line", 0, 0), Caption("Second line", 0, -Theme.Size(TextRole.Body) * 1.1f)],
            "turned slices" => [Turned(Kit.Caption("Twenty", TextRole.Body, 200, "Twenty"), 45), Kit.Caption("10", TextRole.Body, 60, "Ten").At(40, -40)],
            "under a cover" => [Caption("Time left", 0, 0, "A"), Cover(Caption("Players", 30, 8, "B"))],
            _ => throw new ArgumentException(layout),
        };
        var faults = Layout(Items).Where(f => f.Contains(" overlaps ", StringComparison.Ordinal)).ToList();
        Assert.True(faults.Count == expected, string.Join("\n", faults));
    }

    [Fact]
    public void A_word_broken_between_lines_is_a_fault_and_labels_and_captions_shrink_instead()
    {
        // Wrapped alone is set to clamp: 150 units are too narrow for the word, and the height of
        // 200 leaves room for a second line, so the word is broken instead of shrunk.
        var faults = Layout(() =>
        [
            Kit.Label("Nutzungsbedingungen", TextRole.Body, 240, "Grown").At(0, 300),
            Kit.Label("Nutzungsbedingungen", TextRole.Body, 150, "Wrapped").At(0, 150).With<Pelvora.Engine.UILabel>(l => { l.Overflow = UILabelOverflow.ClampContent; l.Height = 200; }),
            Kit.Label("Ich stimme zu", TextRole.Body, 150, "AtSpaces").At(0, 0),
            Kit.Caption("Nutzungsbedingungen", TextRole.Body, 220, "Shrunk").At(0, -200),
        ]);
        Assert.Equal(["Screen UI/Wrapped: \"Nutzungsbedingungen\" breaks the word \"Nutzungsbedingungen\" between lines"], faults);
    }

    [Fact]
    public void Texts_in_another_script_left_in_English_paid_in_words_or_shrunk_too_far_are_faults()
    {
        var data = Path.Combine(Path.GetTempPath(), "pelvora-faults-" + Guid.NewGuid().ToString("N"));
        using var stage = new ScreenStage(data, "de");
        // Left and Right stand 68 units apart while half their widths add up to 30 + 40 = 70, so
        // their boxes cross by 2 units. AsWritten is what excuses the Hangul of Nick.
        stage.Ui.Holding(
            Text("Hangul", "서버가 보낸 편지", 600, 60).At(0, 560),
            Text("Nick", "별빛여행자", 300, 60).AsWritten().At(0, 480),
            Text("English", "Double Balls", 300, 60).At(0, 400),
            Text("Worded", "30 Münzen", 300, 60).At(0, 320),
            Kit.Button("+20", Tone.Go, () => { }, "BareGain").At(-150, 200),
            Kit.GainButton("동영상", Currency.Gem, 20, Tone.Go, () => { }, "Gain").At(150, 200),
            Kit.Caption("Facebook verknüpfen", TextRole.Button, 130, "Tiny").At(0, 60),
            Kit.Caption("Post", TextRole.Small, 60, "Left").At(-34, -100),
            Kit.Caption("Laden", TextRole.Small, 80, "Right").At(34, -100));
        stage.Step(2);
        var faults = ScreenFaults.Find(stage.World, "de");
        Assert.Empty(stage.Errors);
        // Without a colon this also matches faults of an object's children, so Gain passes only if
        // nothing below it is reported either. The leading path keeps Gain from matching BareGain.
        string? Of(string name) => faults.FirstOrDefault(f => f.StartsWith("Screen UI/" + name, StringComparison.Ordinal));
        Assert.Contains("written in Hangul", Of("Hangul"));
        Assert.Contains("shown in English", Of("English"));
        Assert.Contains("as a word", Of("Worded"));
        Assert.Contains("without its currency icon", Of("BareGain"));
        Assert.Contains("shrinks from 38", Of("Tiny"));
        Assert.Contains("touches", Of("Left"));
        foreach (var sound in new[] { "Nick", "Gain" }) Assert.Null(Of(sound));
    }
}
