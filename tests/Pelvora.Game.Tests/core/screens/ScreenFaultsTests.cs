using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Core;

public sealed class ScreenFaultsTests
{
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
        ui.Holding(
            Text("NoGlyph", "ༀ", 200, 60),
            Text("Fits", "Ready", 300, 60),
            Text("Clamped", "A sentence far too long for so small a box to hold", 80, 30, UILabelOverflow.ClampContent),
            Text("Korean", "확인", 200, 60),
            Kit.Button("확인", Tone.Go, null, "Unbound"),
            Kit.Button("확인", Tone.Go, () => { }, "Bound"));
        var sprite = new SceneObject("NoSprite", ui.Transform);
        sprite.Attach(new UISprite { Atlas = "NoSuchAtlas", SpriteName = "nothing" });
        clip.Holding(
            Text("Cut", "A line of text wider than the clip", 0, 0, UILabelOverflow.ResizeFreely),
            Text("Inside", "Short", 150, 60),
            Text("Hidden", "Short", 150, 60).At(0, 400));
        stage.Step(2);
        var faults = ScreenFaults.Find(stage.World, language);
        Assert.Empty(stage.Errors);
        return faults;
    }

    [Fact]
    public void Each_fault_is_named_by_its_object_and_sound_widgets_pass()
    {
        var faults = FaultsOf("de");
        string? Of(string name) => faults.FirstOrDefault(f => f.StartsWith("Screen UI/" + name + ":", StringComparison.Ordinal) || f.Contains("/" + name + ":", StringComparison.Ordinal));
        Assert.Contains("U+0F00", Of("NoGlyph"));
        Assert.Contains("does not fit", Of("Clamped"));
        Assert.Contains("shown in Korean", Of("Korean"));
        Assert.Contains("bound to nothing", Of("Unbound"));
        Assert.Contains("no sprite 'nothing'", Of("NoSprite"));
        Assert.Contains("cut by the clip of Screen UI/Clip", Of("Cut"));
        foreach (var sound in new[] { "Fits", "Bound", "Inside", "Hidden", "Label" }) Assert.Null(Of(sound));
        Assert.Equal(6, faults.Count);
    }

    [Fact]
    public void Korean_is_a_fault_only_outside_Korean()
    {
        var faults = FaultsOf("ko");
        Assert.DoesNotContain(faults, f => f.Contains("shown in Korean", StringComparison.Ordinal));
        Assert.Equal(5, faults.Count);
    }
}
