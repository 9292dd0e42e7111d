namespace Tarnwick.Platform.Animator;

/// <summary>A component on an animator's object that receives the animator's clip events.</summary>
public interface IAnimationEventReceiver
{
    /// <summary>Called when a playing clip passes an event; <paramref name="name"/> is the event's name.</summary>
    void OnAnimationEvent(string name);
}
