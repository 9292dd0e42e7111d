using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Rendering;

/// <summary>
/// Draws what an engine's active scene shows, once per frame in <see cref="Engine.Draw"/>, after the frame's
/// update (hand it to <see cref="Engine.Renderer"/>). A renderer reads the scene and never changes it.
/// </summary>
public interface IRenderer
{
    void Render(Engine engine);
}
