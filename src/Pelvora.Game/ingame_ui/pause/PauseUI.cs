using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Pause;

/// <summary>
/// The pause object: shown, it freezes the balls and opens the pause popup; hidden, it plays them
/// again (or, when the scene is being left, stops the ball manager's tasks) and puts the saved state
/// back after a resume.
/// </summary>
public sealed class PauseUI : Component
{
    public int saveState;
    public PopupParent? popPa;
    public bool sceneMoved;

    protected override void OnEnable()
    {
        var balls = BallManager.I;
        World.Log.Info(BlockManager.I.nowMap.index + " / " + PlayerManager.I.stageMark);
        balls.StopAllBall();
        popPa?.PausePopup();
    }

    protected override void OnDisable()
    {
        if (BallManager.Existing is not { } balls || World.IsQuitting) return;
        if (sceneMoved)
        {
            balls.StopAllTasks();
            balls.shootFreeze = false;
        }
        else
        {
            balls.PlayAllBall();
        }
        World.Log.Info(saveState.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (!balls.continueClick) return;
        balls.continueClick = false;
        balls.GameState = saveState;
    }

    /// <summary>A second handler of the pause keys (no popup names the pause object as its owner).</summary>
    public void CallBack(string type)
    {
        World.Log.Info("CallBack: " + type);
        var bar = type.IndexOf('|');
        switch (bar < 0 ? type : type[..bar])
        {
            case PopupParent.Answers.Home:
                BallManager.I.ReturnAllBall(false);
                STM.I.PopupEyecatch(Transform, true, "MainScene");
                break;
            case PopupParent.Answers.Quit:
                Net_ST.I.Exit();
                World.Quit();
                break;
            case PopupParent.Answers.ResumeGame:
                Object.SetActive(false);
                break;
        }
    }

    public void GoHome() { }
}
