using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Presentation.Colors;

/// <summary>
/// Gives a pooled particle effect the material of a cube colour: collects the particle renderers of its
/// particle objects once, when created, and hands them all one shared material on <see cref="SetMaterial"/>,
/// so the particles follow later preset changes too.
/// </summary>
public sealed class ParticleSetuper : Component
{
    /// <summary>The particle systems of the effect, in order; scene data.</summary>
    public SceneObject[]? particleObjects;

    /// <summary>Their particle renderers, in the same order; built when created.</summary>
    public List<ParticleRenderer> renderers = new();

    /// <summary>Every collected renderer draws with <paramref name="material"/> (shared, not copied).</summary>
    public void SetMaterial(Material? material)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            renderers[i].SharedMaterial = material;
        }
    }

    protected override void OnCreated()
    {
        if (particleObjects is null)
        {
            return;
        }

        foreach (var particleObject in particleObjects)
        {
            var renderer = particleObject?.GetComponent<ParticleRenderer>();
            if (renderer is null)
            {
                DebugLog.LogWarning($"[ParticleSetuper]: '{particleObject?.Name ?? "(none)"}' has no particle renderer.");
                continue;
            }

            renderers.Add(renderer);
        }
    }
}
