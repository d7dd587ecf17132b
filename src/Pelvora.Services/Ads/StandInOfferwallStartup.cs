using Pelvora.Engine;

namespace Pelvora.Services;

/// <summary>The offerwall's start-up object: once active in a scene, it connects with the key of the offerwall's own settings.</summary>
public sealed class StandInOfferwallStartup : Component
{
    protected override void Start() => StandInOfferwall.Of(World).Connect();
}
