namespace Tarnwick.Platform.Assets;

/// <summary>
/// A data asset that prepares itself once at start-up (the start-up initialiser calls <see cref="Init"/>
/// for every listed asset that has it, in list order).
/// </summary>
public interface IInitialisable
{
    void Init();
}
