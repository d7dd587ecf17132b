/*
 * Runs small UI components inside a TestGame and checks what they do to the widgets or transforms
 * they are attached to or given. Most tests build scene objects, attach a component with its
 * fields already set, step the game and read the widget back. The selector acts within the call
 * itself, and the language pictures are chosen without a step. Language and options are set
 * through the shared Net_ST.I and STD.I, so the game must exist before a test touches them.
 */
using System.Numerics;
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Animation;

public sealed class UiGlueTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own game
    /// and Dispose ends it.
    /// </summary>
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_label_translates_each_source_text_it_is_given_from_the_next_frame()
    {
        Net_ST.I.m_LANG = "en";
        STM.I.Lang_X = -1;
        var o = new SceneObject("Label");
        var label = o.Attach(new UILabel { Text = "확인" });
        o.Attach(new LocalizationLabelExtension());
        game.Step();
        Assert.Equal("OK", label.Text);
        label.Text = "확인";
        // Assigning Text does not translate by itself: the source text stays readable until the
        // next step.
        Assert.Equal("확인", label.Text);
        game.Step();
        Assert.Equal("OK", label.Text);
        // A text without a translation has to come through unchanged, even after a second step.
        label.Text = "Level 3";
        game.Step(2);
        Assert.Equal("Level 3", label.Text);
    }

    [Theory]
    [InlineData("ja", 0)]
    [InlineData("ko", 1)]
    [InlineData("de", 2)]
    public void One_picture_shows_for_the_language(string lang, int shown)
    {
        Net_ST.I.m_LANG = lang;
        // The parent stays hidden until the pictures and the component are in place, so the choice
        // is made when SetActive turns it on.
        var parent = new SceneObject("Pictures").Hidden();
        var pictures = Enumerable.Range(0, 3).Select(i => new SceneObject($"P{i}", parent.Transform).Attach(new UISprite())).ToArray();
        parent.Attach(new LocalizationSprite { spriteJP = pictures[0], spriteKR = pictures[1], spriteOther = pictures[2] });
        parent.SetActive(true);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), pictures.Select(p => p.Object.ActiveSelf));
    }

    [Fact]
    public void The_selector_shows_one_sprite_and_refuses_an_index_past_the_list()
    {
        game.AllowErrors = true;
        var errors = new List<string>();
        game.World.Log.Logged += e => { if (e.Level >= LogLevel.Error) errors.Add(e.Text); };
        var sprites = Enumerable.Range(0, 3).Select(i => new SceneObject($"S{i}").Attach(new UISprite())).ToList<UIWidget>();
        var selector = new SceneObject("Selector").Attach(new SpriteSelector { spriteItemList = sprites });
        selector.SpriteSelect(2);
        Assert.Equal([false, false, true], sprites.Select(s => s.Enabled));
        // With three sprites the valid indexes are 0 to 2. Both 3 and -1 log one error and leave
        // the earlier choice showing.
        selector.SpriteSelect(3);
        selector.SpriteSelect(-1);
        Assert.Equal([false, false, true], sprites.Select(s => s.Enabled));
        Assert.Equal(["Argument size error", "Argument size error"], errors);
    }

    [Fact]
    public void Click_sounds_follow_the_effects_option()
    {
        var o = new SceneObject("Button");
        var sound = o.Attach(new UIPlaySound());
        o.Attach(new UIPlaySoundExtension());
        game.Step();
        Assert.True(sound.Enabled);
        STD.I.OPTION_FX = false;
        game.Step();
        Assert.False(sound.Enabled);
    }

    [Fact]
    public void A_vertical_scroll_lock_keeps_its_panel_at_or_above_the_limit()
    {
        var scroll = new SceneObject("Scroll").Attach(new UIPanel { Clipping = UIClipping.Rect });
        new SceneObject("Lock").Attach(new ScrollLock { ownScroll = scroll, limit = 0 });
        // Y = -40 lies below the limit 0 and is raised to it, while X keeps its 5. The later Y =
        // 30 is above the limit and stays.
        scroll.Transform.LocalPosition = new Vector3(5, -40, 0);
        game.Step();
        Assert.Equal(new Vector3(5, 0, 0), scroll.Transform.LocalPosition);
        Assert.Equal(0, scroll.ClipOffset.Y);
        scroll.Transform.LocalPosition = new Vector3(5, 30, 0);
        game.Step();
        Assert.Equal(30, scroll.Transform.LocalPosition.Y);
    }

    [Fact]
    public void The_parallax_leans_after_the_pointer_and_drifts_back_when_it_is_central()
    {
        var o = new SceneObject("Back");
        o.Transform.LocalPosition = new Vector3(10, 20, 0);
        o.Attach(new ZOOM_SCROLL { degrees = new Vector2(30, 40) });
        // The object rests at X = 10 and leans by degrees.X = 30, which gives 40. It moves
        // gradually, hence the 100 steps and the comparison to one decimal.
        game.Hover(360, 0).Step(100);
        Assert.Equal(40, o.Transform.LocalPosition.X, 1);
        game.Hover(0, 0).Step(100);
        Assert.Equal(new Vector3(10, 20, 0), Round(o.Transform.LocalPosition));
    }

    /// <summary>
    /// Rounds off what is left of the gradual return and sets Z to 0, so the comparison covers X
    /// and Y.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), 0);
}
