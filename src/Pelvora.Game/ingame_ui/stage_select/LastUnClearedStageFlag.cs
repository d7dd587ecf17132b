/*
 * Shows one of two icons over the current stage and slides the marker from stage to stage. Awake
 * picks the icon from PlayerManager's NoAds, and the Change methods switch it later.
 * GoToDestination runs the slide as a task, which StopMove can cut short. The icon type and
 * PlayAnimation sit in one Shared object of the world, so they outlast a single marker.
 */
using System.Collections;
using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.StageSelect;

/// <summary>The marker over the current stage: a paw, or a crown when the game is ad-free.</summary>
public sealed class LastUnClearedStageFlag : Component
{
    public enum IconType { Normal = 0, NoAds = 1 }

    /// <summary>The icon shown, shared by every marker of the run.</summary>
    public IconType mIconType
    {
        get => World.Single(() => new Shared()).Type;
        set => World.Single(() => new Shared()).Type = value;
    }

    public bool PlayAnimation
    {
        get => World.Single(() => new Shared()).Play;
        set => World.Single(() => new Shared()).Play = value;
    }

    public SceneObject? normalIconSprite, noAdsIconSprite;
    public float _moveSpeed = 0.07f;
    public bool CoroutineRunning;
    public TaskHandle? moveCoroutine;

    sealed class Shared
    {
        public IconType Type;
        public bool Play;
    }

    protected override void Awake()
    {
        mIconType = PlayerManager.I.NoAds ? IconType.NoAds : IconType.Normal;
        ChangeIcon();
    }

    public void ChangeNoAdsVersion()
    {
        mIconType = IconType.NoAds;
        ChangeIcon();
    }

    public void ChangeNormalVersion()
    {
        mIconType = IconType.Normal;
        ChangeIcon();
    }

    void ChangeIcon()
    {
        // Only this marker's sprites switch; another one keeps its icon until its own ChangeIcon
        // runs.
        normalIconSprite?.SetActive(mIconType == IconType.Normal);
        noAdsIconSprite?.SetActive(mIconType == IconType.NoAds);
    }

    public void Init(Vector3 startPosition)
    {
        if (normalIconSprite is null || noAdsIconSprite is null)
        {
            World.Log.Error("인스펙터 창에서 아이콘을 넣어주세요");
            Object.SetActive(false);
            return;
        }
        Transform.LocalPosition = startPosition;
    }

    public void GoToDestination(Transform start, Transform dest, Action? action) => moveCoroutine = StartTask(MoveToDestStage(start, dest, action));

    public void StopMove(Action? action)
    {
        // A stopped move does not reach its own end, so the running flag is reset here and the
        // action given to GoToDestination is dropped.
        moveCoroutine?.Stop();
        moveCoroutine = null;
        CoroutineRunning = false;
        action?.Invoke();
    }

    /// <summary>Moves along its own axes towards the destination until it is within 1 unit of it.</summary>
    IEnumerator MoveToDestStage(Transform start, Transform dest, Action? action)
    {
        var d = dest.LocalPosition - start.LocalPosition;
        // The heading is set once, so the marker must stand at start when the move begins.
        // Normalizing a zero vector would give NaN.
        var direction = d == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(d);
        var distance = d.Length();
        CoroutineRunning = true;
        while (distance >= 1)
        {
            // At the default 0.07 this is 70 units a second; a long frame is cut to the distance
            // left, so the marker cannot overshoot.
            var step = direction * World.Time.DeltaTime * _moveSpeed * 1000;
            if (step.Length() > distance) step = direction * distance;
            Transform.LocalPosition += step;
            distance = (dest.LocalPosition - Transform.LocalPosition).Length();
            World.Log.Info(distance + "direction" + direction);
            yield return null;
        }
        action?.Invoke();
        CoroutineRunning = false;
    }
}
