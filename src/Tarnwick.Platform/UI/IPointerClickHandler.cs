namespace Tarnwick.Platform.UI;

/// <summary>A component told when a pointer goes down and up again over its object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
