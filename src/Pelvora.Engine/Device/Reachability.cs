namespace Pelvora.Engine;

/// <summary>How the device reaches the network (the values the game stores and compares).</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    CarrierDataNetwork = 1,
    LocalAreaNetwork = 2,
}
