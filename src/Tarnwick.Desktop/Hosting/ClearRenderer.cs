using Raylib_cs;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Desktop.Hosting;

/// <summary>
/// The fallback renderer: paints the game's background (a soft vertical gradient, lighter at the top) over the
/// whole window and nothing else. It is what an empty scene shows, and what the window shows until a scene
/// renderer is handed to the engine. Like every renderer it draws between the host's BeginDrawing and
/// EndDrawing; it never begins or ends the frame itself.
/// </summary>
public sealed class ClearRenderer : IRenderer
{
    /// <summary>Top colour of the background.</summary>
    public static readonly Color Top = new(58, 72, 110, 255);

    /// <summary>Bottom colour of the background.</summary>
    public static readonly Color Bottom = new(28, 33, 54, 255);

    /// <summary>Paints the background at the current window size.</summary>
    public void Render(Engine engine)
    {
        Raylib.ClearBackground(Bottom);
        Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Top, Bottom);
    }
}
