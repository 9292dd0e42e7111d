namespace Tarnwick.Platform.Rendering;

/// <summary>
/// Draws the live particles a particle system writes into <see cref="Particles"/> (the first
/// <see cref="Count"/> of them) as camera-facing squares in world space, unlit and blended, tinted by each
/// particle's colour times the material colour, textured by the material's main texture (a soft round dot
/// when it has none). The buffer is reused from frame to frame; the system grows it with
/// <see cref="EnsureCapacity"/>.
/// </summary>
public sealed class ParticleRenderer : Renderer
{
    private Particle[] particles = new Particle[16];

    /// <summary>The particle buffer; entries from 0 to <see cref="Count"/> - 1 are drawn.</summary>
    public Particle[] Particles => particles;

    public int Count { get; set; }

    /// <summary>When true the particles add light (sparks); else they blend over the scene.</summary>
    public bool Additive { get; set; }

    /// <summary>Makes room for at least <paramref name="capacity"/> particles, keeping the existing ones.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (capacity > particles.Length)
        {
            Array.Resize(ref particles, Math.Max(capacity, particles.Length * 2));
        }
    }
}
