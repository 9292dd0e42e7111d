/*
 * Writes the key "c" three times in one frame, leaving it at 3; `Writes` counts the calls and
 * keeps later frames from writing again.
 */
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Tests.Platform;

/// <summary>Sets three preferences in its first frame.</summary>
public sealed class FrameWriter : Component
{
    public int Writes { get; private set; }

    protected internal override void OnFrame()
    {
        if (Writes > 0)
        {
            return;
        }

        for (var i = 1; i <= 3; i++)
        {
            Engine.Preferences.SetInt("c", i);
            Writes++;
        }
    }
}
