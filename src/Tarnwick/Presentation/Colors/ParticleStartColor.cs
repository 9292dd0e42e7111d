using Tarnwick.Platform;
using Tarnwick.Platform.Randomness;

namespace Tarnwick.Presentation.Colors;

/// <summary>
/// The colour particles are born with: one colour, or a random blend between two (the confetti of the
/// level-complete screen is tinted this way from a preset's darker and lighter interface tints).
/// </summary>
public readonly record struct ParticleStartColor(ParticleColorMode Mode, Color First, Color Second)
{
    public static ParticleStartColor Constant(Color color) => new(ParticleColorMode.Color, color, color);

    public static ParticleStartColor TwoColors(Color first, Color second) => new(ParticleColorMode.RandomBetweenTwoColors, first, second);

    /// <summary>The colour at blend position t (0 the first colour, 1 the second); t is ignored for one colour.</summary>
    public Color At(float t) => Mode == ParticleColorMode.Color ? First : Color.Lerp(First, Second, t);

    /// <summary>A colour for one new particle; draws one random value only in the two-colour mode.</summary>
    public Color Pick(RandomSource random) => Mode == ParticleColorMode.Color ? First : At(random.Value);
}
