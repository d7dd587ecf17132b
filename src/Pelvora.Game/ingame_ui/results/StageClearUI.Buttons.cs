using System.Collections;
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Results;

public sealed partial class StageClearUI
{
    public const string RewardPopupPath = "Prefab/PopupReward";

    /// <summary>The next map (after the last, the first), after the paced interstitial.</summary>
    public void NextGame()
    {
        if (!popupLoaded) return;
        popupLoaded = false;
        StartTask(ShowAd(() =>
        {
            Object.SetActive(false);
            var balls = BallManager.I;
            balls.SetMultiplyUsed(GameMode.STAGE, false);
            var count = MapDataManager.I.data.Count;
            balls.MakeNewGame((BlockManager.I.nowMap.index + 1) % count);
        }));
    }

    /// <summary>The same map again, at once.</summary>
    public void ResetGame()
    {
        if (!popupLoaded) return;
        Object.SetActive(false);
        var balls = BallManager.I;
        balls.SetMultiplyUsed(GameMode.STAGE, false);
        balls.MakeNewGame(BlockManager.I.nowMap.index);
    }

    /// <summary>Back to the lobby behind the curtain; the unfinished CLASSIC board stays saved.</summary>
    public void GoToHome()
    {
        // A second tap while the advert or the curtain runs must not start a second road home.
        if (leaving) return;
        leaving = true;
        StartTask(ShowAd(() =>
        {
            BallManager.I.MakeNewGame();
            OpenCurtain("MainScene");
        }));
    }

    bool leaving;

    public void ShareScore()
    {
        PlayerLinks.Open(this, G.BuildSettings.PatchUrl_GOOGLE);
    }

    public void OpenRewardPopup()
    {
        if (World.Templates.Instantiate(RewardPopupPath, Transform.Parent) is not { } o) return;
        o.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        o.Transform.LocalScale = System.Numerics.Vector3.One;
        if (o.GetComponent<KitPopup>() is { } p) p.Depth = AboveDepth;
        var reward = o.GetComponent<ScriptPopupReward>();
        // The video's notices open on the popup root, above this screen, not beside it and under it.
        if (reward?.m_BtnOk?.GetComponent<AdButton>() is { } ad && popupParent is { } root) ad.m_PopupParent = root.Transform;
        reward?.Init(ScriptPopupReward.VideoReward, NextPopupMethod);
    }

    /// <summary>Panel depth of the popups this screen opens beside itself: above the screen, which is their sibling.</summary>
    int AboveDepth => (GetComponent<UIPanel>()?.Depth ?? 0) + 10;

    void OpenUnlockPopup()
    {
        var text = STM.I.Trans("새로운 리그가 오픈 되었습니다") + "\n" + STM.I.Trans("지금 확인해 보시겠습니까?");
        var popup = STM.I.PopupYesNo(this, Transform.Parent ?? Transform, STM.I.Trans("알림"), text, "CallBack", "pvp팝업", null, null);
        if (popup?.GetComponent<KitPopup>() is { } p) p.Depth = AboveDepth;
    }

    public void CallBack(string type)
    {
        if (type != "pvp팝업") return;
        StartTask(ShowAd(() =>
        {
            BallManager.I.MakeNewGame();
            OpenCurtain(null);
            PVP_SystemSupport.I.GotoMainAndOpenPvpPopup();
        }));
    }

    IEnumerator ShowAd(Action action)
    {
        var ads = PersonalADManager.I;
        if (ads.CheckAdShow()) yield return ads.ShowAd(true, "스테이지 클리어 홈 전면광고");
        action();
    }

    void OpenCurtain(string? scene)
    {
        var curtain = STM.I.PopupEyecatch(Transform, true, scene);
        if (curtain is not null) curtain.Layer = World.Layers["UI"];
    }

    protected override void Update()
    {
        if (backKeyClicked || !BackKey.Of(World).Ask(this)) return;
        World.Log.Info("Press Back. Go to MainScene");
        backKeyClicked = true;
        GoToHome();
    }
}
