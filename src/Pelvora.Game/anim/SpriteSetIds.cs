// Made by the content compiler from content/src/anim; do not edit.

namespace Pelvora.Game;

/// <summary>Modules, animations and script keys of the animation set "effect_game".</summary>
public enum G_EFFECT_GAME
{
    EFFECT_GAME__MODULE_COIN_FACE = 10203,
    EFFECT_GAME__MODULE_COIN_TURN = 10204,
    EFFECT_GAME__MODULE_COIN_EDGE = 10205,
    EFFECT_GAME__MODULE_COIN_BACK = 10206,
    EFFECT_GAME__MODULE_SPARKLE = 10207,
    EFFECT_GAME__ANI_ITEM_COIN = 40007,
    EFFECT_GAME__ANI_ITEM_COIN_END = 40008,
}

/// <summary>Modules, animations and script keys of the animation set "eyecatch".</summary>
public enum G_EYECATCH
{
    EYECATCH__MODULE_CURTAIN = 10001,
    EYECATCH__MODULE_BADGE = 10002,
    EYECATCH__ANI_OUT = 40001,
    EYECATCH__ANI_IN = 40002,
    EYECATCH__ANI_OUT_VR = 40003,
    EYECATCH__ANI_IN_VR = 40004,
}

/// <summary>Modules, animations and script keys of the animation set "loading".</summary>
public enum G_LOADING
{
    LOADING__MODULE_PETAL = 10001,
    LOADING__MODULE_CORE = 10002,
    LOADING__ANI_FLOWER_LOADING = 40001,
    LOADING__ANI_FLOWER_LOADING_W = 40002,
    LOADING__ANI_FLOWER_LOADING_Q = 40003,
}

/// <summary>Modules, animations and script keys of the animation set "warning".</summary>
public enum G_WARNING
{
    WARNING__MODULE_SIGN = 10001,
    WARNING__MODULE_GLOW = 10002,
    WARNING__MODULE_STRIPES = 10003,
    WARNING__ANI_WARN = 40001,
    WARNING__ANI_WARN_LOOP = 40002,
}
