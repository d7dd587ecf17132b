using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Fivestar;

/// <summary>
/// Asks for a store rating: rate now (the store page, never again), never, or later (the count starts
/// again). The answers write "FIVE_STAR_VIEW"; the owner hears its key once the prompt has closed.
/// </summary>
public sealed class ScriptPopupFiveStar : AnswerOnClosePopup
{
    public const string TemplatePath = "Prefabs/Ui_Popup/PopupFiveStar";

    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    protected override string KindName => "별점";

    public void Init_Callback(Component? _owner, string? _method, string okReturn)
    {
        if (KeepOwner(_owner, _method)) m_Callback_return = okReturn;
    }

    public void Button_RATING()
    {
        var b = G.BuildSettings;
        PlayerLinks.Open(this, World.Device.Platform == PlatformKind.IPhone ? b.PatchUrl_APPLE : b.PatchUrl_GOOGLE);
        Net_ST.I.SAVETEXT("FIVE_STAR_VIEW", "end");
        Close();
    }

    public void Button_NEVER()
    {
        Net_ST.I.SAVETEXT("FIVE_STAR_VIEW", "end");
        Close();
    }

    /// <summary>Returns to the lobby after which a prompt answered "later", or left without an answer, asks again.</summary>
    public const int LaterReturns = 10;

    /// <summary>The count that makes the lobby's check ask again at the <see cref="LaterReturns"/>th return (it asks at 2).</summary>
    public static readonly string LaterCount = StoredValues.Text(2 - LaterReturns);

    public void Button_AFTER()
    {
        Net_ST.I.SAVETEXT("FIVE_STAR_VIEW", LaterCount);
        Close();
    }

}
