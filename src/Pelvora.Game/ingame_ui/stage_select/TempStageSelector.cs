using System.Collections;
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.StageSelect;

/// <summary>
/// The lobby's buttons that leave for a game: a mode button enters <see cref="selectMode"/> on stage
/// <see cref="flumbStage"/> behind the curtain; the versus entry waits for the versus data behind a
/// loading popup and then opens the versus lobby; the flag picker is made for the lobby to show first.
/// A button can blink softly.
/// </summary>
public sealed class TempStageSelector : Component
{
    public const string PvpPopupPath = "Prefab/PopupPVP";
    public const string FlagPopupPath = "Prefab/PopupFlag";

    /// <summary>Real seconds of each half of the blink.</summary>
    public const float BlinkSeconds = 5;

    /// <summary>Longest wait for the versus data, real seconds, before the player is told to check the connection.</summary>
    public const float VersusDataWait = 30;

    public Transform? PopupParent;
    public int flumbStage = -2;
    public GameMode selectMode = GameMode.CLASSIC;
    public TaskHandle? pvpPopupCoroutine;
    public TweenAlpha? multiButtonEffectAlpha;
    public string? PVP_Popup = PvpPopupPath;
    public string? FlagPopup = FlagPopupPath;
    public bool IsMultiButton;

    protected override void Start()
    {
        if (IsMultiButton) StartTask(MultiButtonEffect());
    }

    public void StageGo() => GameStart.Go(PopupParent, flumbStage, selectMode, GameSceneStage.Name);

    /// <summary>
    /// Opens the versus lobby once its data is ready. Offline there is no versus game to find: the player
    /// is told so instead of waiting behind a loader that never ends.
    /// </summary>
    public void Make_PVP_Popup()
    {
        if (pvpPopupCoroutine is { IsDone: false }) return;
        if (!Net_ST.I.IsConnect())
        {
            OfflineNotice();
            return;
        }
        PlayerManager.I.CheckedNewLeague = true;
        pvpPopupCoroutine = StartTask(WaitDataInit());
    }

    /// <summary>
    /// Waits behind the loader for the versus data (the league tables and the AI's settings, with the match's
    /// times); what is still missing is asked for again. A connection lost meanwhile, or data that never
    /// comes, ends the wait with the connection notice instead of a loader that stays for ever.
    /// </summary>
    IEnumerator WaitDataInit()
    {
        var loading = PopupParent is { } parent ? STM.I.PopupLoading(parent) : null;
        var waited = 0f;
        var support = PVP_SystemSupport.I;
        var asked = support.eventManager is null;
        PvpEntry.Prepare();
        if (!asked && !support.SettingsReady) support.DataInit();
        while (!support.SettingsReady)
        {
            if (!Net_ST.I.IsConnect() || waited >= VersusDataWait)
            {
                loading?.Destroy();
                pvpPopupCoroutine = null;
                OfflineNotice();
                yield break;
            }
            yield return null;
            waited += World.Time.UnscaledDeltaTime;
        }
        loading?.Destroy();
        var pvp = Make_Popup(PVP_Popup);
        yield return null;
        pvp?.GetComponent<ScriptPopupPVP>()?.OpenRankingPopup();
        pvpPopupCoroutine = null;
    }

    void OfflineNotice()
    {
        if (PopupParent is { } parent) STM.I.PopupOk(null, parent, STM.I.Trans("알림"), STM.I.Trans("네트워크 연결을 확인해 주세요."), null, null, "Offline");
    }

    public SceneObject? FlagSelectPopup() => Make_Popup(FlagPopup);

    public SceneObject? Make_Popup(string? template)
    {
        if (template is null || PopupTemplates.Make(World, template) is not { } o) return null;
        if (PopupParent is { } parent)
        {
            o.Transform.SetParent(parent);
            o.Transform.LocalScale = parent.LocalScale;
        }
        o.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        return o;
    }

    IEnumerator MultiButtonEffect()
    {
        if (multiButtonEffectAlpha is not { } blink) yield break;
        blink.Sample(0);
        while (Object.ActiveInHierarchy)
        {
            blink.PlayForward();
            yield return new WaitForUnscaledSeconds(BlinkSeconds);
            blink.PlayReverse();
            yield return new WaitForUnscaledSeconds(BlinkSeconds);
        }
    }
}
