using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.UI;

/// <summary>
/// A button: a click (pointer down and up over it) runs every action of <see cref="OnClick"/> in order,
/// while <see cref="Interactable"/>. The renderer tints the button's graphic with <see cref="CurrentTint"/>
/// (normal, hovered, pressed or disabled). It needs a raycast-target graphic on its object or a child.
/// </summary>
public sealed class UiButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool interactable = true;

    /// <summary>Actions run on a click, in order.</summary>
    public List<Action> OnClick { get; } = new();

    /// <summary>A button that is not interactable ignores the pointer and draws in the disabled tint.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value)
            {
                IsPressed = false;
            }
        }
    }

    /// <summary>True between a pointer down on the button and its release.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>True while the mouse is over the button.</summary>
    public bool IsHovered => IsActiveAndEnabled && Engine.EventSystem.IsHovered(this);

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The tint for the button's current state.</summary>
    public Color CurrentTint => !interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HighlightedColor : NormalColor;

    /// <summary>Runs the click actions as a click would (nothing when not interactable or not live).</summary>
    public void Click()
    {
        if (!interactable || !IsActiveAndEnabled)
        {
            return;
        }

        for (var i = 0; i < OnClick.Count; i++)
        {
            try
            {
                OnClick[i]();
            }
            catch (Exception ex) when (Engine.CatchCallbackExceptions)
            {
                DebugLog.LogError($"Button '{SceneObject.Name}' click action failed: {ex}");
            }
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => IsPressed = interactable;

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => IsPressed = false;

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Click();

    protected internal override void OnDisabled() => IsPressed = false;
}
