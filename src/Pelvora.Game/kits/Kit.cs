using Pelvora.Engine;

namespace Pelvora.Game.Kits;

/// <summary>
/// The kit every screen is made from: the theme's boxes, texts, buttons, icons, fields, lists and the
/// popup frame. No screen sets colours or font sizes of its own; it picks a <see cref="Tone"/> or a
/// <see cref="TextRole"/>.
/// <para><b>Writing a popup.</b></para>
/// <list type="number">
/// <item>Behaviour: <c>public sealed class ScriptPopupCoupon : KitPopup</c> beside its layout in the
/// feature's folder. Give it its <c>UI_STATE</c> enum and <c>m_UI_SATATE</c> property over
/// <c>LifeState</c>, its fields, its init method, and override <c>KindName</c> with the Korean name
/// used in the close log line. Per-frame work goes in <c>OnFrame</c>; a different way of leaving (back key
/// and shade tap alike) in <c>OnBack</c> (the default clicks the X button).</item>
/// <item>Layout: a static method with <c>[Template("Prefabs/...")]</c> that returns
/// <c>Kit.Popup&lt;T&gt;(title, popup =&gt; [ ...items top to bottom... ])</c>. Items are
/// <see cref="Label"/>, <see cref="Button"/>, <see cref="IconButton"/>, <see cref="Icon"/>,
/// <see cref="Input"/>, <see cref="Scroll"/>, <see cref="ListRow"/>, <see cref="Bar"/>,
/// <see cref="Toggle"/>, <see cref="Slider"/>, <see cref="Sprite"/>, <see cref="Picture"/>, grouped with
/// <c>Row</c>, <c>Column</c> and <see cref="Layer"/>.
/// Keep the objects the behaviour needs by assigning them inline:
/// <c>popup.m_BtnOk = Kit.Button("확인", Tone.Go, popup.Close, "m_BtnOk")</c>. The popup's own
/// buttons are bound to its methods in the layout (at least to <c>Close</c>); the frame already has the
/// shade (tap = <c>Leave</c>, like the back key), the X button (<c>CloseButton</c>), the title (<c>TitleLabel</c>) and the
/// closing tweens that end in <c>Closed</c>.</item>
/// <item>Answers: in the init method, append the owner's callback to the controls that answer with
/// <c>button.OnClick.Add(Answer(owner, "CallBack", nameof(m_Ok_return)))</c>. <c>Answer</c> reads the
/// field when it runs and lets a popup answer once, and only when it is ready.</item>
/// <item>Texts set in init may change sizes: the frame fits itself when the popup starts; call
/// <c>Relayout()</c> after later changes. Hide parts with <c>SetActive(false)</c> (layouts skip them).</item>
/// <item>Test by tapping: <c>using var game = new TestGame(); var p = game.Open("Prefabs/...")
/// .GetComponent&lt;T&gt;()!; p.init(...); game.Until(() =&gt; p.IsReady).Tap("m_BtnOk")</c>, then check
/// what the owner received, and <c>game.Screenshot("name")</c> to look at it (PELVORA_SHOTS=folder).</item>
/// </list>
/// See <see cref="ScriptPopupOk"/> and its layout for the finished pattern.
/// </summary>
public static partial class Kit
{
    /// <summary>
    /// A layout's fixed text in the player's language. Layout texts are written in Korean, the key of the
    /// language table; texts set later by a screen go through <see cref="STM.Trans"/> themselves.
    /// </summary>
    public static string Tr(string text) => text.Length == 0 || World.CurrentOrNull is null ? text : STM.I.Trans(text);
}
