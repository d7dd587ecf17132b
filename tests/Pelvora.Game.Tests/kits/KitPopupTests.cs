/*
 * Checks how a KitPopup is left and how its shade covers windows that are wider or taller than the
 * design area. Fixture and Open supply a popup with two wired answers. For the window tests,
 * SkyPoints resizes the display and picks a point beside the design area and one inside it; the
 * tests then compare rendered pixels at both, or tap the outer one. The resize has to come before
 * the view is read or the popup is opened.
 */
using System.Numerics;
using Pelvora.Engine;
using SkiaSharp;
using Xunit;

namespace Pelvora.Game.Tests.Kits;

public sealed class KitPopupTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A popup whose X button answers "leave" and whose OK button answers "ok"; nothing else is wired.</summary>
    sealed class Fixture : KitPopup
    {
        public List<string> Answers { get; } = [];
        public string m_Leave = "leave", m_Ok = "ok";
        public SceneObject? m_BtnOk;

        public void Take(string answer) => Answers.Add(answer);

        /// <summary>
        /// Needs the buttons that Kit.Popup creates, so it runs at the end of Open.
        /// </summary>
        public void Wire()
        {
            CloseButton!.OnClick.Add(Answer(this, nameof(Take), nameof(m_Leave)));
            m_BtnOk!.Button()!.OnClick.Add(Answer(this, nameof(Take), nameof(m_Ok)));
        }
    }

    Fixture Open()
    {
        var o = Kit.Popup<Fixture>("알림", p => [p.m_BtnOk = Kit.Button("확인", Tone.Go, p.Close, "Button_Ok")]);
        o.Transform.SetParent(game.Ui.Transform);
        var popup = o.GetComponent<Fixture>()!;
        popup.Wire();
        return popup;
    }

    [Theory]
    [InlineData("shade")]
    [InlineData("back")]
    [InlineData("x")]
    public void Every_way_out_without_a_choice_gives_the_x_buttons_answer_once(string way)
    {
        var popup = Open();
        // Before the fade-in has ended, no way out does anything.
        game.Tap(-340, 600).Key(Key.Escape);
        Assert.Empty(popup.Answers);
        Assert.False(popup.IsDestroyed);

        game.Until(() => popup.IsReady);
        switch (way)
        {
            // The second tap comes during the closing, and the list must still hold one answer.
            case "shade": game.Tap(-340, 600).Tap(-340, 600); break;
            case "back": game.Key(Key.Escape).Key(Key.Escape); break;
            default: game.Tap("Button_Close"); break;
        }
        game.Until(() => popup.IsDestroyed);
        Assert.Equal(["leave"], popup.Answers);
    }

    [Fact]
    public void Without_an_x_button_the_shade_only_closes()
    {
        var popup = Open();
        // With the X button inactive the shade has no answer to borrow, although the button's
        // handler is still attached.
        popup.CloseButton!.Object.SetActive(false);
        game.Until(() => popup.IsReady).Tap(-340, 600).Until(() => popup.IsDestroyed);
        Assert.Empty(popup.Answers);
    }

    /// <summary>
    /// In a window of another shape: a point of the sky beside the design area (past its left edge in a wide
    /// window, above its top in a tall one) and one inside it level with it, both clear of the popup's frame.
    /// </summary>
    (Vector2 Beside, Vector2 Inside) SkyPoints(int width, int height)
    {
        // Resized first, because the visible area read below depends on the window.
        Display.Of(game.World).Resize(width, height);
        var visible = Display.Of(game.World).View.VisibleScene;
        // Compares the window with a 9:16 design. For 1600 by 900, 25600 > 8100, so there is room
        // at the sides; for 720 by 1600, 11520 is not above 14400, so there is room above. Scene Y
        // grows upwards, which makes Bottom, the larger Y, the top edge on screen.
        return width * 16 > height * 9
            ? (new(visible.Left + 20, 560), new(-340, 560))
            : (new(-340, visible.Bottom - 20), new(-340, 620));
    }

    static SKColor Pixel(SKBitmap shot, View view, Vector2 at)
    {
        // Points are given in scene units and have to be turned into pixels of this window's view.
        var p = view.SceneToPixel(at);
        return shot.GetPixel((int)p.X, (int)p.Y);
    }

    static int Light(SKColor c) => c.Red + c.Green + c.Blue;

    /// <summary>
    /// Sums the differences of the three channels and allows 6 in all, so that slight shifts in the
    /// sky's colour do not count.
    /// </summary>
    static void Near(SKColor expected, SKColor actual) =>
        Assert.True(Math.Abs(expected.Red - actual.Red) + Math.Abs(expected.Green - actual.Green) + Math.Abs(expected.Blue - actual.Blue) <= 6,
            $"{actual} is not {expected}");

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(720, 1600)]
    public void In_a_window_of_another_shape_the_shade_dims_the_sky_beside_the_middle_as_in_it(int width, int height)
    {
        var (beside, inside) = SkyPoints(width, height);
        // Read after SkyPoints, so it is the view of the resized window.
        var view = Display.Of(game.World).View;
        _ = game.Ui;
        game.Step();
        using var before = Snapshot.Render(game.World, width, height);
        // The two points must match before the popup opens, or the same comparison at the end
        // would say nothing about the shade.
        Near(Pixel(before, view, inside), Pixel(before, view, beside));

        var popup = Open();
        game.Until(() => popup.IsReady);
        using var shot = Snapshot.Render(game.World, width, height);
        // The shade must take more than 20 off the sum of the channels, which can reach 765;
        // without this, a shade that dims nothing would pass the comparison below.
        Assert.True(Light(Pixel(shot, view, inside)) < Light(Pixel(before, view, inside)) - 20, "the shade dims the middle");
        Near(Pixel(shot, view, inside), Pixel(shot, view, beside));
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(400, 1600)]
    public void A_tap_on_the_shade_beside_the_middle_leaves_as_the_x_button_does(int width, int height)
    {
        var (beside, _) = SkyPoints(width, height);
        var popup = Open();
        // The point lies outside the design area, so this fails if the shade takes taps only over
        // the middle.
        game.Until(() => popup.IsReady).Tap(beside.X, beside.Y).Until(() => popup.IsDestroyed);
        Assert.Equal(["leave"], popup.Answers);
    }
}
