using System.Numerics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Presentation;

/// <summary>
/// A hand picture that shows a swipe, again and again: it fades in at <see cref="from"/>, slides to
/// <see cref="to"/> in <see cref="strokeSeconds"/> (easing in and out), fades out while it rests for
/// <see cref="restSeconds"/>, and with <see cref="backAndForth"/> the next stroke runs the other way, so
/// both directions of the hint are shown. Positions are the hand rectangle's anchored positions. Game time;
/// starts over each time it is shown.
/// </summary>
public sealed class TutorialHand : Component
{
    /// <summary>Share of a stroke spent fading in.</summary>
    private const float FadeInShare = 0.15f;

    /// <summary>The hand's rectangle.</summary>
    public UiRect? hand;

    /// <summary>The hand's picture, faded in and out.</summary>
    public UiGraphic? picture;

    public Vector2 from;

    public Vector2 to;

    public bool backAndForth = true;

    public float strokeSeconds = 0.8f;

    public float restSeconds = 0.45f;

    private float time;
    private float alpha = 1f;

    /// <summary>Where the hand is in its loop: the position and the opacity for a time since it was shown.</summary>
    public static (float Progress, float Opacity, bool Reversed) Pose(float time, float strokeSeconds, float restSeconds, bool backAndForth)
    {
        float stroke = MathF.Max(0.01f, strokeSeconds);
        float cycle = stroke + MathF.Max(0f, restSeconds);
        int index = (int)(time / cycle);
        float local = time - (index * cycle);
        bool reversed = backAndForth && (index & 1) == 1;
        if (local < stroke)
        {
            float p = local / stroke;
            float eased = 0.5f - (0.5f * MathF.Cos(p * MathF.PI));
            float opacity = MathF.Min(1f, p / FadeInShare);
            return (eased, opacity, reversed);
        }

        float rest = cycle - stroke;
        float fade = rest <= 0f ? 0f : 1f - ((local - stroke) / rest);
        return (1f, fade, reversed);
    }

    protected override void OnCreated() => alpha = picture?.Color.A ?? 1f;

    protected override void OnEnabled()
    {
        time = 0f;
        Place();
    }

    protected override void OnFrame()
    {
        time += Engine.Clock.DeltaTime;
        Place();
    }

    private void Place()
    {
        var (progress, opacity, reversed) = Pose(time, strokeSeconds, restSeconds, backAndForth);
        var start = reversed ? to : from;
        var end = reversed ? from : to;
        if (hand is not null)
        {
            hand.AnchoredPosition = Vector2.Lerp(start, end, progress);
        }

        if (picture is not null)
        {
            picture.Color = picture.Color.WithAlpha(alpha * opacity);
        }
    }
}
