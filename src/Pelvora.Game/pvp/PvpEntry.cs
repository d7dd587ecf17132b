
namespace Pelvora.Game.Pvp;

/// <summary>
/// The way into the versus mode from a lobby: makes the versus receiver once per run, asks for the server
/// settings, waits for them under a loading popup and then opens the versus lobby. Settings that do not come
/// give a notice, and the next try asks for them again.
/// </summary>
public static class PvpEntry
{
    /// <summary>Seconds the entry waits for the settings before it gives up with a notice.</summary>
    public const double SettingsWait = 8;

    /// <summary>Makes the versus receiver and asks for the settings, once per run (the lobby calls it when it starts).</summary>
    public static void Prepare()
    {
        var support = PVP_SystemSupport.I;
        if (support.eventManager is not null) return;
        support.eventManager = new PVP_EventManager();
        support.eventManager.Init();
        support.DataInit();
    }

    /// <summary>Opens the versus lobby when the settings are there, after waiting for them when not.</summary>
    public static void Open()
    {
        Prepare();
        var ui = PVP_SystemUI.Current;
        if (ui is null) return;
        var support = PVP_SystemSupport.I;
        if (support.SettingsReady)
        {
            ui.OpenLobby();
            return;
        }
        support.DataInit();
        ui.StartTask(WaitForSettings(ui));
    }

    static System.Collections.IEnumerator WaitForSettings(PVP_SystemUI ui)
    {
        var loading = STM.I.PopupLoading(ui.Transform);
        var waited = 0.0;
        var support = PVP_SystemSupport.I;
        while (!support.SettingsReady && waited < SettingsWait)
        {
            waited += ui.World.Time.UnscaledDeltaTime;
            yield return null;
        }
        loading?.Destroy();
        if (support.SettingsReady) ui.OpenLobby();
        else ui.Notice("대전 설정을 불러오지 못했습니다.\n잠시 후 다시 시도해 주세요.");
    }
}
