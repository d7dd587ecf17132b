using Pelvora.Engine;

namespace Pelvora.Game.Pvp;

/// <summary>Shows its object only in versus games (PVP) or only outside them (NONE_PVP), decided when it starts.</summary>
public sealed class PVP_ActiveSwitch : Component
{
    public enum ActiveMode { NONE_PVP, PVP }

    public ActiveMode _activeMode;

    protected override void Start() => Object.SetActive((BlockManager.I.NowMode == GameMode.PVP) == (_activeMode == ActiveMode.PVP));
}
