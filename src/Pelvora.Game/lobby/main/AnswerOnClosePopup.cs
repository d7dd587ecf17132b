using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Main;

/// <summary>
/// A lobby popup that answers its owner only once its closing animation has ended (the terms consent,
/// the tutorial, the five-star prompt): it keeps the owner and the method given to its init and on
/// closing hands over <see cref="m_Callback_return"/> as it stands then. The back key closes it; server
/// notices are not its concern.
/// </summary>
public abstract class AnswerOnClosePopup : KitPopup, ServerEventReceiver
{
    Component? owner;
    string? method;

    public string m_Callback_return = "";

    public SceneObject? m_sprite_shadow { get => Shade; set => Shade = value; }

    /// <summary>Keeps the owner's method; false, and the popup will close without answering, without an owner or a method.</summary>
    protected bool KeepOwner(Component? _owner, string? _method)
    {
        if (_owner is null || string.IsNullOrEmpty(_method)) return false;
        owner = _owner;
        method = _method;
        return true;
    }

    public override void Close()
    {
        if (LifeState != READY_TOUCH) return;
        if (owner is not null && method is not null) ClosingAnswer.Attach(this, owner, method, nameof(m_Callback_return));
        base.Close();
    }

    protected override void OnBack() => Close();

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg) { }
}
