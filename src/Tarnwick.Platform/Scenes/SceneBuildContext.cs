namespace Tarnwick.Platform.Scenes;

/// <summary>
/// Handed to a scene's preparation routine during a background load; the routine sets <see cref="Progress"/>
/// (0..1 of its work) as it goes, so the loading bar follows the real work.
/// </summary>
public sealed class SceneBuildContext
{
    internal SceneBuildContext(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        Name = name;
    }

    public int BuildIndex { get; }

    public string Name { get; }

    /// <summary>Share of the preparation done, 0..1 (values outside are clamped when read).</summary>
    public float Progress { get; set; }
}
