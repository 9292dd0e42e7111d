namespace Tarnwick.Platform.Services;

/// <summary>What the player's desktop says about how the game should behave, where the system tells.</summary>
public interface ISystemPreferences
{
    /// <summary>True when the desktop asks for less motion, false when it asks for animations, null when it does not say.</summary>
    bool? ReducedMotion { get; }
}
