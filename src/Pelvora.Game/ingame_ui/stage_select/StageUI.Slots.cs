using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.StageSelect;

public sealed partial class StageUI
{
    /// <summary>Places the stages of positions [startNum, endNum): whole lines, the snake's order on odd lines.</summary>
    public void slotGridArrange(int startNum, int endNum, bool reposition)
    {
        var n = StageCount;
        var a = Math.Clamp(startNum, 0, n);
        var b = Math.Clamp(endNum, 0, n);
        for (var line = a / PerLine; line <= b / PerLine; line++)
        {
            for (var k = 0; k < PerLine; k++)
            {
                var order = PerLine * line + k;
                if (line % 2 == 0)
                {
                    if (order >= b) break;
                    SlotInit(order, order);
                }
                else
                {
                    var stage = PerLine * line + PerLine - 1 - k;
                    SlotInit(order, stage >= b ? -1 : stage);
                }
            }
        }
        if (reposition)
            foreach (var s in slotList) s.Transform.LocalPosition = PositionOf(s.order);
    }

    /// <summary>Places one stage (or none, -1) at a position of the live window, reusing a free slot when the pool is full.</summary>
    void SlotInit(int order, int index)
    {
        var line = order / PerLine;
        if (line < seeingLine - Watch || line > seeingLine + Watch) return;
        StageSlot? slot;
        if (slotList.Count < PoolSize)
        {
            if (slotSample?.Invoke() is not { } o) return;
            o.Transform.SetParent(slotGrid?.Transform ?? Transform);
            o.Transform.LocalPosition = PositionOf(order);
            o.Name = "Slot_" + order;
            makeSlots++;
            slot = o.GetComponent<StageSlot>()!;
            slot.UImama = this;
            slot.order = order;
            slotList.Add(slot);
        }
        else
        {
            if (index < 0) return;
            slot = slotList.FirstOrDefault(s => s.id == index && s.Showing);
            if (slot is null)
            {
                if (waitList.Count == 0)
                {
                    World.Log.Info("Something Lack");
                    return;
                }
                slot = waitList[0];
                waitList.RemoveAt(0);
                slot.order = order;
                slot.Transform.LocalPosition = PositionOf(order);
            }
        }
        if (index < 0)
        {
            // A position past the last stage shows nothing.
            slot.Clear();
            return;
        }
        var mark = PlayerManager.I.stageMark;
        slot.Init(index, index < mark ? 1 : index > mark ? 0 : 2);
        if (index != mark) return;
        lastSlot = slot.Object;
        if (stageFlag is { } flag)
        {
            flag.Transform.SetParent(slot.Transform);
            flag.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
    }

    /// <summary>Frees the pooled slots whose stage lies outside [startNum, endNum); a slot inside the window is never free.</summary>
    void waitCustomerAdd(int startNum, int endNum)
    {
        waitList.Clear();
        foreach (var s in slotList)
            if (!s.Showing || s.id < startNum || s.id >= endNum) waitList.Add(s);
    }
}
