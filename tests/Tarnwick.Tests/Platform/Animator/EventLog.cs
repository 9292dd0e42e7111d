using Tarnwick.Platform.Animator;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Tests.Platform.Animator;

/// <summary>Records the clip events its object's animator sends, with the clip time they arrived at.</summary>
public sealed class EventLog : Component, IAnimationEventReceiver
{
    public List<string> Names { get; } = new();

    /// <summary>Deactivates the object when this event arrives.</summary>
    public string? DeactivateOn { get; set; }

    public void OnAnimationEvent(string name)
    {
        Names.Add(name);
        if (name == DeactivateOn)
        {
            SceneObject.SetActive(false);
        }
    }
}
