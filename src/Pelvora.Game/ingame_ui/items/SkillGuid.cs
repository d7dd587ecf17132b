using System.Collections;
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Items;

/// <summary>
/// A hint marker over the halving or doubling item, blinking on every 15th turn until its item has
/// been used once; two markers with opposite <see cref="ShowGuidFirst"/> take turns.
/// </summary>
public sealed class SkillGuid : Component
{
    public enum SkillType { NONE = 0, DOUBLE = 1, HP_HALF = 2 }

    public SceneObject? GuidObject;
    public bool ShowGuidFirst;
    public bool alternate;
    public SkillType Type;

    protected override void Awake() => alternate = ShowGuidFirst;

    protected override void OnEnable()
    {
        GuidObject?.SetActive(false);
        var net = Net_ST.I;
        var doubleUsed = StoredValues.Bool(net.LOADTEXT(GlobalDefines.g_ItemDoubleSaveTarget, "false"), false);
        var halfUsed = StoredValues.Bool(net.LOADTEXT(GlobalDefines.g_ItemHalfSaveTarget, "false"), false);
        if ((Type == SkillType.DOUBLE && doubleUsed) || (Type == SkillType.HP_HALF && halfUsed)) return;
        var turn = BlockManager.I.Turn;
        if (turn == 0 || turn % GlobalDefines.g_SkillGuidTurn != 0) return;
        if (doubleUsed != halfUsed)
        {
            StartTask(Play());
        }
        else if (alternate)
        {
            alternate = false;
            StartTask(Play());
        }
        else
        {
            alternate = true;
        }
    }

    IEnumerator Play()
    {
        GuidObject?.SetActive(true);
        yield return new WaitForUnscaledSeconds(GlobalDefines.g_SkillGuidTime);
        GuidObject?.SetActive(false);
    }
}
