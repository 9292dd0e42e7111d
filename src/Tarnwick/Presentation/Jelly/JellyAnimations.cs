using Tarnwick.Platform.Animator;

namespace Tarnwick.Presentation.Jelly;

/// <summary>
/// The animator controllers of the cube objects, written as curves: the simple jelly's move and bounce clips
/// and the cube's hide clip. Each call makes a new controller; a scene makes one of each and shares it.
/// </summary>
public static class JellyAnimations
{
    /// <summary>Child of the simple jelly object that the clips lean and squash; its origin is the cube's bottom centre.</summary>
    public const string PivotName = "Pivot";

    public const string BaseLayerName = "Base Layer";

    /// <summary>The cube's trigger that starts its hide clip.</summary>
    public const string HideTrigger = "Hide";

    /// <summary>Event of the hide clip that shows the disappearing particle.</summary>
    public const string ShowParticleEvent = "ShowDisappearedParticle";

    /// <summary>Event at the end of the hide clip that removes the cube.</summary>
    public const string HideEndEvent = "OnHideAnimationExit";

    /// <summary>Seconds of the hide clip.</summary>
    public const float HideSeconds = 0.3f;

    /// <summary>Time in the hide clip at which the disappearing particle shows.</summary>
    public const float HideParticleTime = 0.12f;

    // The lean of the top along the move, in degrees: against the move while the cube speeds up, a whip past
    // upright when it stops short at the end of the slide (0.2 s), then a dying wobble.
    private static readonly float[] leanTimes = { 0f, 0.12f, 0.2f, 0.28f, 0.4f, 0.52f, 0.64f, 0.76f };
    private static readonly float[] leanDegrees = { 0f, -9f, -4f, 11f, -5.5f, 2.5f, -1f, 0f };
    private static readonly float[] squashHeights = { 1f, 0.95f, 0.97f, 0.88f, 1.05f, 0.98f, 1.01f, 1f };

    private static readonly float[] twistTimes = { 0f, 0.15f, 0.3f, 0.45f, 0.6f };
    private static readonly float[] twistDegrees = { 0f, 18f, -13f, 6f, 0f };

    private static readonly float[] bounceTimes = { 0f, 0.06f, 0.16f, 0.27f, 0.38f, 0.5f, 0.62f };
    private static readonly float[] bounceHeights = { 1f, 0.76f, 1.13f, 0.93f, 1.04f, 0.99f, 1f };

    /// <summary>
    /// The simple jelly: "Base Layer" (weight 1) with "Bounce"; "Movement Layer" and "Movement Random Layer"
    /// (weight 0 until a move sets them) with "Forward", "Back", "Left" and "Right". A clip is named for the
    /// side opposite the move: "Back" plays for a move towards +z and leans the top back towards -z first.
    /// </summary>
    public static AnimatorController SimpleJelly()
    {
        var controller = new AnimatorController("SimpleJelly");
        controller.AddLayer(BaseLayerName, 1f).AddTransition(SimpleJellyBehaviour.BounceTrigger, Bounce());

        var movement = controller.AddLayer(SimpleJellyBehaviour.MovementLayerName, 0f);
        movement.AddTransition(SimpleJellyBehaviour.BackTrigger, Lean("Back", AnimatedProperty.LocalEulerX, 1f));
        movement.AddTransition(SimpleJellyBehaviour.ForwardTrigger, Lean("Forward", AnimatedProperty.LocalEulerX, -1f));
        movement.AddTransition(SimpleJellyBehaviour.LeftTrigger, Lean("Left", AnimatedProperty.LocalEulerZ, -1f));
        movement.AddTransition(SimpleJellyBehaviour.RightTrigger, Lean("Right", AnimatedProperty.LocalEulerZ, 1f));

        var random = controller.AddLayer(SimpleJellyBehaviour.MovementRandomLayerName, 0f);
        random.AddTransition(SimpleJellyBehaviour.BackTrigger, Twist("Back Random", 1f, AnimatedProperty.LocalEulerZ));
        random.AddTransition(SimpleJellyBehaviour.ForwardTrigger, Twist("Forward Random", -1f, AnimatedProperty.LocalEulerZ));
        random.AddTransition(SimpleJellyBehaviour.LeftTrigger, Twist("Left Random", 1f, AnimatedProperty.LocalEulerX));
        random.AddTransition(SimpleJellyBehaviour.RightTrigger, Twist("Right Random", -1f, AnimatedProperty.LocalEulerX));
        return controller;
    }

    /// <summary>
    /// The cube's animator: the trigger "Hide" pops the cube a little and shrinks it to nothing over
    /// <see cref="HideSeconds"/>, calling "ShowDisappearedParticle" on the way and "OnHideAnimationExit" at the end.
    /// </summary>
    public static AnimatorController CubeHide()
    {
        var shrink = AnimationCurve.Through(0f, 1f, 0.06f, 1.1f, 0.18f, 0.6f, HideSeconds, 0f);
        var clip = new AnimationClip("Hide")
            .AddCurve(string.Empty, AnimatedProperty.LocalScaleX, shrink)
            .AddCurve(string.Empty, AnimatedProperty.LocalScaleY, shrink)
            .AddCurve(string.Empty, AnimatedProperty.LocalScaleZ, shrink)
            .AddEvent(HideParticleTime, ShowParticleEvent)
            .AddEvent(HideSeconds, HideEndEvent);
        var controller = new AnimatorController("Cube");
        controller.AddLayer(BaseLayerName, 1f).AddTransition(HideTrigger, clip);
        return controller;
    }

    private static AnimationClip Lean(string name, AnimatedProperty axis, float sign)
    {
        var lean = new Keyframe[leanTimes.Length];
        var height = new Keyframe[leanTimes.Length];
        var width = new Keyframe[leanTimes.Length];
        for (int i = 0; i < leanTimes.Length; i++)
        {
            lean[i] = new Keyframe(leanTimes[i], sign * leanDegrees[i]);
            height[i] = new Keyframe(leanTimes[i], squashHeights[i]);
            width[i] = new Keyframe(leanTimes[i], Widen(squashHeights[i]));
        }

        return new AnimationClip(name)
            .AddCurve(PivotName, axis, new AnimationCurve(lean))
            .AddCurve(PivotName, AnimatedProperty.LocalScaleY, new AnimationCurve(height))
            .AddCurve(PivotName, AnimatedProperty.LocalScaleX, new AnimationCurve(width))
            .AddCurve(PivotName, AnimatedProperty.LocalScaleZ, new AnimationCurve(width));
    }

    private static AnimationClip Twist(string name, float sign, AnimatedProperty sway)
    {
        var twist = new Keyframe[twistTimes.Length];
        var lean = new Keyframe[twistTimes.Length];
        for (int i = 0; i < twistTimes.Length; i++)
        {
            twist[i] = new Keyframe(twistTimes[i], sign * twistDegrees[i]);
            lean[i] = new Keyframe(twistTimes[i], -sign * twistDegrees[i] * 0.5f);
        }

        return new AnimationClip(name)
            .AddCurve(PivotName, AnimatedProperty.LocalEulerY, new AnimationCurve(twist))
            .AddCurve(PivotName, sway, new AnimationCurve(lean));
    }

    private static AnimationClip Bounce()
    {
        var height = new Keyframe[bounceTimes.Length];
        var width = new Keyframe[bounceTimes.Length];
        for (int i = 0; i < bounceTimes.Length; i++)
        {
            height[i] = new Keyframe(bounceTimes[i], bounceHeights[i]);
            width[i] = new Keyframe(bounceTimes[i], Widen(bounceHeights[i]));
        }

        return new AnimationClip("Bounce")
            .AddCurve(PivotName, AnimatedProperty.LocalScaleY, new AnimationCurve(height))
            .AddCurve(PivotName, AnimatedProperty.LocalScaleX, new AnimationCurve(width))
            .AddCurve(PivotName, AnimatedProperty.LocalScaleZ, new AnimationCurve(width));
    }

    // The width that keeps the volume of a squashed or stretched body: 1 / sqrt(height).
    private static float Widen(float height) => 1f / MathF.Sqrt(height);
}
