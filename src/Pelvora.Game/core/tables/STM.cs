using Pelvora.Engine;

namespace Pelvora.Game.Core.Tables;

/// <summary>
/// The client's utility object: tables and translation, popup factories, the back-key poll, the
/// shared server-error popup, toasts and notifications. One per running game, made on first use.
/// </summary>
public sealed partial class STM
{
    /// <summary>The utility object of the running game.</summary>
    public static STM I => World.Current.Single(() => new STM(World.Current));

    readonly World world;

    /// <summary>The socket component of the scene object "GUI_Mgr" when one existed at construction.</summary>
    public readonly Component? NET_SOCKET;

    STM(World world)
    {
        this.world = world;
        world.Device.KeepScreenOn = true;
        NET_SOCKET = world.Scenes.Find("GUI_Mgr")?.Components.FirstOrDefault(c => c.GetType().Name == "NetSocket");
    }

    public Component? GetSOCKET() => NET_SOCKET;
}
