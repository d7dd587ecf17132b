using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Hud;

/// <summary>
/// Shows a new player how to aim: over the first stage's board, while nothing is cleared yet, a finger
/// presses, sweeps and lets go under the words "drag to aim, let go to shoot". It shows while the game
/// waits for the shot and goes for good at the player's first aim. The tutorial game, asked for from the
/// settings, shows it to every player on its first stage until the first aim of that game.
/// </summary>
public sealed class AimHint : Component
{
    /// <summary>Stored once the player has aimed with the hint up; it never shows again.</summary>
    public const string SeenKey = "AIM_HINT_SEEN";

    public const string Text = "드래그해서 조준하고 놓으면 발사!";

    public SceneObject? Shown;

    bool done;

    protected override void Update()
    {
        if (done || Shown is null) return;
        var balls = BallManager.I;
        if (!Wanted())
        {
            Shown.SetActive(false);
            return;
        }
        if (balls.Aiming)
        {
            Net_ST.I.SAVETEXT(SeenKey, "1");
            done = true;
            Shown.SetActive(false);
            return;
        }
        var waiting = balls.Is(GlobalDefines.g_GameState.WAIT) && !BlockManager.I.gameCleared;
        if (waiting && !Shown.ActiveSelf) Shown.GetComponentInChildren<RZ_SPRITE_ANI>(includeInactive: true)?.SetFrame(0);
        Shown.SetActive(waiting);
    }

    /// <summary>
    /// The first stage in the tutorial game, or of a player who has cleared none and has not aimed under the
    /// hint before.
    /// </summary>
    bool Wanted()
    {
        var board = BlockManager.I;
        if (board.NowMode != GameMode.STAGE || board.nowMap is not { index: 0 }) return false;
        return World.Scenes.Current == TutorialScene.Name
            || (PlayerManager.I.ClearStar.Count == 0 && Net_ST.I.LOADTEXT(SeenKey, "") != "1");
    }

    /// <summary>The hint's look: the finger over the lower board and the words on a shaded band above it.</summary>
    public static SceneObject Build(Transform parent)
    {
        var o = new SceneObject("AimHint", parent);
        var hint = o.Attach(new AimHint());
        var shown = new SceneObject("Shown", o.Transform);
        var band = new SceneObject("Band", shown.Transform);
        band.Attach(new KitBox { Color = Theme.Shade, Radius = 36, Size = new(600, 96), Depth = 20 });
        band.At(0, -110);
        var words = Kit.Caption(Text, TextRole.Heading, 560, "AimHintText").At(0, -110);
        words.GetComponent<UIWidget>()!.Depth = 21;
        words.Transform.SetParent(shown.Transform);
        var finger = Kit.Anim("aimhint", "drag", name: "AimHintFinger", depth: 22, width: 400, height: 200).At(0, -320);
        finger.Transform.SetParent(shown.Transform);
        shown.SetActive(false);
        hint.Shown = shown;
        return o;
    }
}
