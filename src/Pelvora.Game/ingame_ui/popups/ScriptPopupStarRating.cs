using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Popups;

/// <summary>
/// Asks the player to rate the game: now (opens the store page, never asks again), later (the rating
/// counters start again; also the back key) or never. The first showing is remembered.
/// </summary>
public sealed class ScriptPopupStarRating : KitPopup
{
    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    public SceneObject? m_BtnNow, m_BtnLater, m_BtnCancel;

    public SceneObject? m_sprite_shadow { get => Shade; set => Shade = value; }

    protected override string KindName => "확인팝업";

    /// <summary>
    /// True when a rating prompt has been shown since the last call, which clears it: the lobby asks on a
    /// return from a game whether this prompt already asked during that game.
    /// </summary>
    public static bool TakeAsked(World world)
    {
        var asked = world.Single(() => new Asked());
        var was = asked.Value;
        asked.Value = false;
        return was;
    }

    sealed class Asked
    {
        public bool Value;
    }

    protected override void Start()
    {
        World.Single(() => new Asked()).Value = true;
        var net = Net_ST.I;
        if (!StoredValues.Bool(net.LOADTEXT("OnTimeShowed", "false"), false)) net.SAVETEXT("OnTimeShowed", "true");
        base.Start();
    }

    public void RatingNow()
    {
        Net_ST.I.SAVETEXT("Rated_Or_DoNot", "true");
        PlayerLinks.Open(this, G.BuildSettings.PatchUrl_GOOGLE);
        Close();
    }

    public void RatingLater()
    {
        PlayerManager.I.ResetRatingCount();
        Close();
    }

    public void DoNotRating()
    {
        Net_ST.I.SAVETEXT("Rated_Or_DoNot", "true");
        Close();
    }

    /// <summary>A binding target for layouts; does nothing.</summary>
    public void Button_OK() { }

    /// <summary>A binding target for layouts; does nothing.</summary>
    public void Button_CANCEL() { }

    protected override void OnBack() => RatingLater();
}
