using Pelvora.Engine;

namespace Pelvora.Services;

/// <summary>
/// The phone-side bridges of the start-up, standing in locally: the install referrer (a fixed text
/// saying the game was installed from the desktop, answered in a later frame) and the attribution
/// client (which only records how it was started).
/// </summary>
public sealed class StandInDeviceBridge : IWorldSystem
{
    public const string DesktopReferrer = "utm_source=desktop&utm_medium=local";

    readonly List<Action<string>> waiting = [];

    StandInDeviceBridge() { }

    public static StandInDeviceBridge Of(World world) => world.Single(() => world.AddSystem(new StandInDeviceBridge()));

    /// <summary>The referrer never comes (tests).</summary>
    public bool ReferrerSilent { get; set; }

    public string Referrer { get; set; } = DesktopReferrer;

    /// <summary>Asks for the install referrer; <paramref name="deliver"/> gets it in a later frame.</summary>
    public void RequestReferrer(Action<string> deliver) => waiting.Add(deliver);

    void IWorldSystem.LateUpdate()
    {
        if (ReferrerSilent || waiting.Count == 0) return;
        var now = waiting.ToArray();
        waiting.Clear();
        foreach (var d in now) d(Referrer);
    }

    /// <summary>How the attribution client was started; null before.</summary>
    public AttributionStart? Attribution { get; private set; }

    public void StartAttribution(AttributionStart start) => Attribution = start;
}

/// <summary>The attribution client's start: key, debug mode, preinstall source (or null) and app id.</summary>
public sealed record AttributionStart(string DevKey, bool Debug, (string Media, string Campaign, string Site)? Preinstall, string AppId);
