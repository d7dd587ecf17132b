namespace Pelvora.Engine;

/// <summary>A progress bar the player sets by pressing or dragging along it.</summary>
public sealed class UISlider : UIProgressBar, IUIDragHandler
{
    void IUIPointerHandler.OnPointerDown(UIPointer p) => Value = ValueAt(p.Position);

    void IUIDragHandler.OnDrag(UIPointer p) => Value = ValueAt(p.Position);
}
