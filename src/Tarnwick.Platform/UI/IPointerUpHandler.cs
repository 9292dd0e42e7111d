namespace Tarnwick.Platform.UI;

/// <summary>A component told when a pointer that went down on its object goes up (wherever it is then).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
