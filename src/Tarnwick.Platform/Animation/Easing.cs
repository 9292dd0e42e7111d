/*
 * Turns the elapsed share of an animation into the factor by which ValueAnimator interpolates from
 * start to target, statelessly, so a result above 1 carries the value past its target.
 */
namespace Tarnwick.Platform.Animation;

/// <summary>The easing formulas: progress p in [0, 1] to eased progress (0 maps to 0 and 1 to 1).</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float p)
    {
        p = Math.Clamp(p, 0f, 1f);
        switch (ease)
        {
            case Ease.InSine:
                return MathF.Sin((p - 1f) * MathF.PI / 2f) + 1f;
            case Ease.OutSine:
                return MathF.Sin(p * MathF.PI / 2f);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * p) - 1f) / 2f;
            case Ease.InQuad:
                return p * p;
            case Ease.OutQuad:
                return 1f - ((1f - p) * (1f - p));
            case Ease.InOutQuad:
                // Both halves meet at 0.5; p = 0.75 gives 1 - 0.5² / 2 = 0.875.
                return p < 0.5f ? 2f * p * p : 1f - (MathF.Pow((-2f * p) + 2f, 2f) / 2f);
            case Ease.OutBack:
                // q runs from -1 to 0, so the result passes 1 before settling: p = 0.5 gives about
                // 1.09.
                var q = p - 1f;
                return 1f + ((BackOvershoot + 1f) * q * q * q) + (BackOvershoot * q * q);
            // Linear lands here, as does an undefined value.
            default:
                return p;
        }
    }
}
