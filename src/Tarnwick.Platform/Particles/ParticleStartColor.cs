namespace Tarnwick.Platform.Particles;

/// <summary>The start colour of particles: one colour, or a random mix of two drawn for each particle.</summary>
public readonly struct ParticleStartColor
{
    public ParticleStartColor(Color color)
    {
        Mode = ParticleColorMode.Constant;
        ColorA = color;
        ColorB = color;
    }

    public ParticleStartColor(Color first, Color second)
    {
        Mode = ParticleColorMode.RandomBetweenTwoColors;
        ColorA = first;
        ColorB = second;
    }

    public ParticleColorMode Mode { get; }

    public Color ColorA { get; }

    public Color ColorB { get; }
}
