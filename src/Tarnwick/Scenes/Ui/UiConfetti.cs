using System.Numerics;
using Tarnwick.Platform.Particles;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// Draws a particle system's particles as interface pictures, so confetti shows over the interface panels
/// instead of under them in the world. The system is simulated in reference units around this object (its
/// transform stays at the origin), and each live particle moves one of <see cref="pieces"/> to its place,
/// size and colour; a piece's height follows the particle's spin, so the paper seems to flutter. Pieces
/// beyond the live count are switched off. The particle renderer itself is kept out of the world drawing.
/// Under reduced motion the burst is stopped as it starts and nothing is shown.
/// </summary>
public sealed class UiConfetti : Component
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>Narrowest a piece gets, as a share of its width, when it is seen edge on.</summary>
    private const float EdgeOnShare = 0.25f;

    /// <summary>A piece's height over its width when seen flat.</summary>
    private const float PaperShape = 0.7f;

    /// <summary>The system whose particles are shown; it must run before this component.</summary>
    public ParticleSystem? particles;

    /// <summary>The scene's reduced-motion choice (no confetti while on); scene data.</summary>
    public ReducedMotion? reducedMotion;

    /// <summary>The pictures, children of this object's rectangle, anchored at its centre.</summary>
    public UiImage[] pieces = Array.Empty<UiImage>();

    protected override void OnFrame() => Show();

    protected override void OnDisabled() => Hide(0);

    private void Show()
    {
        if (reducedMotion?.On == true && particles is not null)
        {
            if (particles.IsPlaying)
            {
                particles.Stop();
                particles.Clear();
            }

            Hide(0);
            return;
        }

        var renderer = particles?.Renderer;
        if (renderer is null)
        {
            Hide(0);
            return;
        }

        int count = Math.Min(renderer.Count, pieces.Length);
        var live = renderer.Particles;
        for (int i = 0; i < count; i++)
        {
            var piece = pieces[i];
            ref readonly Particle particle = ref live[i];
            var rect = piece.Rect;
            if (rect is not null)
            {
                rect.AnchoredPosition = new Vector2(particle.Position.X, particle.Position.Y);
                float flutter = EdgeOnShare + ((1f - EdgeOnShare) * MathF.Abs(MathF.Cos(particle.Rotation * DegreesToRadians)));
                rect.SizeDelta = new Vector2(particle.Size, particle.Size * PaperShape * flutter);
            }

            piece.Color = particle.Color;
            if (!piece.Enabled)
            {
                piece.Enabled = true;
            }
        }

        Hide(count);
    }

    private void Hide(int from)
    {
        for (int i = from; i < pieces.Length; i++)
        {
            if (pieces[i].Enabled)
            {
                pieces[i].Enabled = false;
            }
        }
    }
}
