/*
 * Turns the frame's touches, hover position and wheel into calls on the handlers of scene objects.
 * Hit testing reads the draw order as last collected, so Collect has to run before HandlePointers,
 * as EarlyUpdate does. A touch's Press lives in the presses dictionary from its Began phase, is
 * updated by Move, and is taken out when Release gets it. Touches and wheel events that the UI
 * takes set PointerOverUi.
 */
using System.Numerics;

namespace Pelvora.Engine;

public sealed partial class UISystem
{
    void HandlePointers()
    {
        var input = world.Input;
        var over = false;
        foreach (var t in input.Touches)
        {
            LastPointerPosition = t.Position;
            var p = new UIPointer(t.Id, t.Position, t.Delta, true);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    var target = Hit(t.Position);
                    // Stored even with no target, so a touch begun on empty space stays without
                    // one when it later slides over a widget.
                    presses[t.Id] = new Press { Target = target, Start = t.Position };
                    // A press on nothing passes null and so clears the keyboard focus.
                    Select(target);
                    if (target is not null)
                    {
                        over = true;
                        Send<IUIPointerHandler>(target, h => h.OnPointerDown(p));
                    }
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (presses.TryGetValue(t.Id, out var held)) over |= Move(held, p);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    if (presses.Remove(t.Id, out var done))
                    {
                        // A drag taken over by a scroll view has cleared Target, so DragOwner is
                        // checked as well.
                        over |= done.Target is not null || done.DragOwner is not null;
                        Release(done, p, clicked: t.Phase == TouchPhase.Ended);
                    }
                    break;
            }
        }
        // Forgets presses whose touch has left the input without an Ended or Canceled phase; their
        // handlers get no call. The keys are copied because the loop removes entries.
        foreach (var id in presses.Keys.ToArray())
            if (!input.Touches.Any(t => t.Id == id)) presses.Remove(id);
        if (input.Touches.Count == 0) Hover(input.HoverPosition);
        if (input.Wheel != 0) Scroll(input.HoverPosition, input.Wheel);
        if (over) input.PointerOverUi = true;
    }

    /// <summary>
    /// Returns whether the UI holds this pointer. Drag or press is decided once, when the distance
    /// from the start first exceeds DragThreshold: at exactly 10 units nothing changes, at 11
    /// either Dragging or Slid is set.
    /// </summary>
    bool Move(Press press, UIPointer p)
    {
        // A press becomes a drag only where something takes the drag (a scroll view, a dragging control):
        // elsewhere it stays the target's press however far it slides, and clicks if let go over it, so that
        // a mouse still settling or a rolling fingertip does not lose the tap.
        if (!press.Dragging && !press.Slid && Vector2.Distance(p.Position, press.Start) > DragThreshold)
        {
            if (DragOwnerOf(press.Target, press.Start) is { } owner)
            {
                press.Dragging = true;
                press.DragOwner = owner;
                if (press.Target is { } t && owner != t)
                {
                    // A target that the pointer had already left got its exit then, so it is not
                    // sent twice.
                    if (press.Inside) Send<IUIPointerHandler>(t, h => h.OnPointerExit(p));
                    Send<IUIPointerHandler>(t, h => h.OnPointerUp(p with { Cancelled = true }));
                    // With the target cleared, Release sends it no second up and no click.
                    press.Target = null;
                }
                Send<IUIDragHandler>(owner, h => h.OnDragStart(p));
            }
            else
            {
                press.Slid = true;
            }
        }
        if (press.Dragging)
        {
            if (press.DragOwner is { } dragger && p.Delta != Vector2.Zero) Send<IUIDragHandler>(dragger, h => h.OnDrag(p));
            return press.DragOwner is not null;
        }
        if (press.Target is not { } target) return false;
        // Passing the target lets a button shrunk by the press still count at its full size.
        var inside = Hit(p.Position, target) == target;
        if (inside != press.Inside)
        {
            press.Inside = inside;
            Send<IUIPointerHandler>(target, h => { if (inside) h.OnPointerEnter(p); else h.OnPointerExit(p); });
        }
        return true;
    }

    void Release(Press press, UIPointer p, bool clicked)
    {
        p = p with { IsPressed = false };
        if (press.Dragging && press.DragOwner is { } owner)
        {
            Send<IUIDragHandler>(owner, h => h.OnDragEnd(p));
            // Holds only where the target itself takes drags; a drag never ends in a click.
            if (owner == press.Target) Send<IUIPointerHandler>(owner, h => h.OnPointerUp(p));
            return;
        }
        if (press.Target is not { } target || !Alive.Is(target)) return;
        Send<IUIPointerHandler>(target, h => h.OnPointerUp(p with { Cancelled = !clicked }));
        // Tested after OnPointerUp has run, so a handler that deactivates the object there also
        // prevents the click.
        if (clicked && Hit(p.Position, target) == target) Send<IUIPointerHandler>(target, h => h.OnPointerClick(p));
    }

    /// <summary>The object that takes a drag begun on the target: the target itself when it drags, else the nearest scroll view around it that can move.</summary>
    SceneObject? DragOwnerOf(SceneObject? target, Vector2 start)
    {
        if (target is not null && target.Components.Any(c => c is IUIDragHandler && c.IsActiveAndEnabled)) return target;
        // Walks from the target up through its parents; the point where the press began, not where
        // it is now, must be visible in the scroll view's panel.
        for (var o = target; o is not null; o = o.Parent)
            if (o.GetComponent<UIScrollView>() is { IsActiveAndEnabled: true, TakesDrags: true } s && s.Panel.IsVisible(start)) return o;
        return null;
    }

    void Hover(Vector2 at)
    {
        LastPointerPosition = at;
        var now = Hit(at);
        if (now == hovered) return;
        var p = new UIPointer(-1, at, Vector2.Zero, false);
        // A destroyed object gets no exit. The field changes between the two calls, so enter
        // handlers already see the new Hovered.
        if (Alive.Is(hovered)) Send<IUIPointerHandler>(hovered!, h => h.OnPointerExit(p));
        hovered = now;
        if (now is not null) Send<IUIPointerHandler>(now, h => h.OnPointerEnter(p));
    }

    void Scroll(Vector2 at, float amount)
    {
        // The nearest object with an enabled scroll handler, from the topmost hit upwards, takes
        // the whole amount; its ancestors get none.
        for (var o = Hit(at); o is not null; o = o.Parent)
        {
            if (o.Components.Any(c => c is IUIScrollHandler && c.IsActiveAndEnabled))
            {
                Send<IUIScrollHandler>(o, h => h.OnScroll(amount));
                world.Input.PointerOverUi = true;
                return;
            }
        }
    }
}
