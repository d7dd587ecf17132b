namespace Pelvora.Game.Core;

/// <summary>The board's mode: which game is being played.</summary>
public enum GameMode { NONE = 0, STAGE = 1, CLASSIC = 2, PVP = 3, END = 4 }
