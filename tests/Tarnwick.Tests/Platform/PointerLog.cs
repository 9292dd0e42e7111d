using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Tests.Platform;

/// <summary>Records the pointer events its object receives, with the object's name.</summary>
public sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler
{
    public static List<string> Events { get; set; } = new();

    public void OnPointerDown(PointerEventData eventData) => Events.Add($"{SceneObject.Name}:down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add($"{SceneObject.Name}:up");
}
