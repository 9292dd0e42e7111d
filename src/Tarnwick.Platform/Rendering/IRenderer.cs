using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Rendering;

/// <summary>
/// Draws what an engine's active scene shows, once per frame, after the frame's updates
/// (hook it in with <c>engine.RenderHook = renderer.Render</c>). A renderer reads the scene and never changes it.
/// </summary>
public interface IRenderer
{
    void Render(Engine engine);
}
