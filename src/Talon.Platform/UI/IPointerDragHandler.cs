namespace Talon.Platform.UI;

/// <summary>The pointer moved while pressed on this element; keeps coming until the release, wherever the pointer is.</summary>
public interface IPointerDragHandler
{
    void OnPointerDrag(PointerEvent e);
}
