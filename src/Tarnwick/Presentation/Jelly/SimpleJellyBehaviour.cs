using System.Numerics;
using Tarnwick.Levels;
using Tarnwick.Platform.Animator;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Presentation.Symbols;

namespace Tarnwick.Presentation.Jelly;

/// <summary>
/// The simple jelly view of a cube (pool "SimpleCube"), for large boards: animator clips instead of physics.
/// A move plays the clip named for the side opposite the move on the movement layers, weighted by the move's
/// strength; a hit plays the bounce. It stays a child of the cube's graphics holder after <see cref="Disable"/>.
/// </summary>
public sealed class SimpleJellyBehaviour : Component
{
    public const string ForwardTrigger = "Forward";
    public const string BackTrigger = "Back";
    public const string LeftTrigger = "Left";
    public const string RightTrigger = "Right";
    public const string BounceTrigger = "Bounce";
    public const string MovementLayerName = "Movement Layer";
    public const string MovementRandomLayerName = "Movement Random Layer";

    /// <summary>Largest weight of the random movement layer.</summary>
    public const float RandomLayerMaxWeight = 0.25f;

    /// <summary>Draws the cube; scene data.</summary>
    public MeshRenderer? rendererRef;

    /// <summary>Plays the jelly clips; scene data.</summary>
    public ClipAnimator? animatorRef;

    /// <summary>The symbol decal on the top; scene data.</summary>
    public CubeSymbol? symbol;

    /// <summary>The scene's reduced-motion choice (the jelly moves less while on); scene data.</summary>
    public ReducedMotion? reducedMotion;

    internal int upParameter;
    internal int downParameter;
    internal int leftParameter;
    internal int rightParameter;
    internal int bounceParameter;
    internal int animatorMovementLayerIndex;
    internal int animatorMovementRandomLayerIndex;
    private int animatorBaseLayerIndex = -1;

    /// <summary>
    /// Attaches this object to <paramref name="graphicsHolder"/> at its origin, upright and at full local scale
    /// (whatever the cube it last served was doing), and takes the colour's material and symbol.
    /// </summary>
    public void Init(Transform graphicsHolder, ColorId cellColor)
    {
        Transform.SetParent(graphicsHolder, keepWorld: false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        if (rendererRef is not null)
        {
            rendererRef.SharedMaterial = CubeColorMaterials.Get(cellColor);
        }

        symbol?.Show(cellColor);
    }

    /// <summary>
    /// Weights the movement layer by <paramref name="movementStrength"/> and the random layer by a draw in
    /// [0, 0.25], then fires the trigger of the side opposite the move: +z "Back", -z "Forward", +x "Left",
    /// -x "Right"; y is tested first, and a zero vector fires nothing. Under reduced motion both weights are
    /// scaled down (the random draw is still made).
    /// </summary>
    public void PlayMoveAnimation(Index2 movementVector, float movementStrength)
    {
        var animator = animatorRef;
        if (animator is null)
        {
            return;
        }

        float scale = reducedMotion?.Scale ?? 1f;
        animator.SetLayerWeight(animatorMovementLayerIndex, movementStrength * scale);
        animator.SetLayerWeight(animatorMovementRandomLayerIndex, Engine.Random.Range(0f, RandomLayerMaxWeight) * scale);
        if (movementVector.y > 0)
        {
            animator.SetTrigger(downParameter);
        }
        else if (movementVector.y < 0)
        {
            animator.SetTrigger(upParameter);
        }
        else if (movementVector.x > 0)
        {
            animator.SetTrigger(leftParameter);
        }
        else if (movementVector.x < 0)
        {
            animator.SetTrigger(rightParameter);
        }
    }

    /// <summary>Fires the trigger "Bounce" (on a base layer weighted down under reduced motion).</summary>
    public void Bounce()
    {
        var animator = animatorRef;
        if (animator is null)
        {
            return;
        }

        if (animatorBaseLayerIndex >= 0)
        {
            animator.SetLayerWeight(animatorBaseLayerIndex, reducedMotion?.Scale ?? 1f);
        }

        animator.SetTrigger(bounceParameter);
    }

    /// <summary>Deactivates this object, which frees it in its pool.</summary>
    public void Disable() => SceneObject.SetActive(false);

    protected override void OnCreated()
    {
        upParameter = ClipAnimator.StringToHash(ForwardTrigger);
        downParameter = ClipAnimator.StringToHash(BackTrigger);
        leftParameter = ClipAnimator.StringToHash(LeftTrigger);
        rightParameter = ClipAnimator.StringToHash(RightTrigger);
        bounceParameter = ClipAnimator.StringToHash(BounceTrigger);
        animatorMovementLayerIndex = animatorRef?.GetLayerIndex(MovementLayerName) ?? -1;
        animatorMovementRandomLayerIndex = animatorRef?.GetLayerIndex(MovementRandomLayerName) ?? -1;
        animatorBaseLayerIndex = animatorRef?.GetLayerIndex(JellyAnimations.BaseLayerName) ?? -1;
    }
}
