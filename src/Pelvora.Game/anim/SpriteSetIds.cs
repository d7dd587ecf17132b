// Made by the content compiler from content/src/anim; do not edit.

namespace Pelvora.Game;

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
