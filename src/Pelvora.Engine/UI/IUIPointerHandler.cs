using System.Numerics;

namespace Pelvora.Engine;

/// <summary>
/// A pointer as the UI reports it to handlers. <see cref="IsPressed"/> tells a held finger or button
/// from a mouse that only hovers; <see cref="Cancelled"/> marks a release that is no click because a
/// scroll view took the drag over.
/// </summary>
public readonly record struct UIPointer(int Id, Vector2 Position, Vector2 Delta, bool IsPressed, bool Cancelled = false);

/// <summary>
/// Pointer events of the object's widget, sent by the UI to every enabled component on that object
/// that implements this. An object with such a component takes presses; the topmost one under the
/// pointer gets them.
/// </summary>
public interface IUIPointerHandler
{
    void OnPointerDown(UIPointer pointer) { }

    /// <summary>The press ended, over the widget or not (see <see cref="UIPointer.Cancelled"/>).</summary>
    void OnPointerUp(UIPointer pointer) { }

    /// <summary>Released over the same widget it was pressed on, without a drag taken elsewhere.</summary>
    void OnPointerClick(UIPointer pointer) { }

    /// <summary>The pointer came over the widget: a hovering mouse (not pressed) or a press sliding back on.</summary>
    void OnPointerEnter(UIPointer pointer) { }

    void OnPointerExit(UIPointer pointer) { }
}

/// <summary>A handler that keeps drags that start on it (sliders, scroll views) instead of passing them to a scroll view.</summary>
public interface IUIDragHandler : IUIPointerHandler
{
    void OnDragStart(UIPointer pointer) { }

    void OnDrag(UIPointer pointer) { }

    void OnDragEnd(UIPointer pointer) { }
}

/// <summary>Receives the mouse wheel over the object (positive away from the user).</summary>
public interface IUIScrollHandler
{
    void OnScroll(float amount);
}

/// <summary>Told when the object gains or loses keyboard focus (a press selects what it lands on).</summary>
public interface IUISelectHandler
{
    void OnSelect(bool selected);
}
