namespace Tarnwick.Platform.UI;

/// <summary>A component told when a pointer goes down on its object (or a child graphic without its own handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
