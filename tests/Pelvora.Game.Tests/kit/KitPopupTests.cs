/*
 * Checks the ways out of a KitPopup with a small popup built by the Kit. Fixture records the
 * answers, and Open builds it, puts it under the UI and wires the buttons, in that order. Whatever
 * closes the popup without a choice must give the X button's answer, a single time.
 */
using Pelvora.Engine;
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
        /// Called after Kit.Popup has built the buttons. Answer takes the method and the field by
        /// name.
        /// </summary>
        public void Wire()
        {
            CloseButton!.OnClick.Add(Answer(this, nameof(Take), nameof(m_Leave)));
            m_BtnOk!.Button()!.OnClick.Add(Answer(this, nameof(Take), nameof(m_Ok)));
        }
    }

    Fixture Open()
    {
        // The OK button itself only closes; its answer is added later, in Wire.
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
            // The repeated tap or key reaches a closing popup and must not answer again.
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
        // The X button keeps its wired answer while hidden, yet the shade must not use it.
        popup.CloseButton!.Object.SetActive(false);
        game.Until(() => popup.IsReady).Tap(-340, 600).Until(() => popup.IsDestroyed);
        Assert.Empty(popup.Answers);
    }
}
