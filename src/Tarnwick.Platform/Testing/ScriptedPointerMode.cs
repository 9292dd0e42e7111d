namespace Tarnwick.Platform.Testing;

/// <summary>How <see cref="ScriptedInput"/> reports its primary pointer.</summary>
public enum ScriptedPointerMode
{
    /// <summary>As the mouse with its primary button (the desktop).</summary>
    Mouse,

    /// <summary>As finger 0 (a phone).</summary>
    Touch,

    /// <summary>Both at once.</summary>
    MouseAndTouch,
}
