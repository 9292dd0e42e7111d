using System.Numerics;
using Tarnwick.Board;
using Tarnwick.Levels;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Animator;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Pools;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Presentation.Colors;
using Tarnwick.Presentation.Jelly;

namespace Tarnwick.Presentation;

/// <summary>
/// The view of one coloured cube. It carries out what the board decided: slides its object by a given vector
/// over the cube animation time, snaps onto the grid or removes itself at the end, reacts to being hit with
/// a particle and a jelly bounce, and hides at the end of a level. It tells the board each time it removes
/// itself. It owns no board logic. Its look is a jelly view (physical or simple) attached to the graphics
/// holder from <see cref="Init"/> until the cube is removed or disabled.
/// </summary>
public sealed class CellBehaviour : Component, IAnimationEventReceiver
{
    public const string SimpleCubePoolName = "SimpleCube";
    public const string JellyCubePoolName = "JellyCube";
    public const string HitParticlePoolName = "HitParticle";
    public const string DisappearingParticlePoolName = "DisappearingParticle";

    /// <summary>Seconds of the hide animation, from the "Hide" trigger to the removal.</summary>
    public const float HideSeconds = JellyAnimations.HideSeconds;

    /// <summary>Height of a hit particle above the floor.</summary>
    public const float HitParticleHeight = 0.465f;

    /// <summary>Distance of a hit particle from the cube's centre, against the move.</summary>
    public const float HitParticleSetback = 0.4f;

    /// <summary>The cube animation time: every slide lasts this long, whatever its length.</summary>
    public static float animationTime = 0.2f;

    /// <summary>Child transform the jelly view attaches to; scene data.</summary>
    public Transform? graphicsHolderTransform;

    /// <summary>The scene's reduced-motion choice (no particles while on); scene data, none in a bare scene.</summary>
    public ReducedMotion? reducedMotion;

    internal ClipAnimator? animator;
    internal ObjectPool? simpleCubePool;
    internal ObjectPool? jellyCubePool;
    internal ObjectPool? hitParticlePool;
    internal ObjectPool? disableParticlePool;
    internal JellyBehaviour? jellyRef;
    internal SimpleJellyBehaviour? simpleJellyRef;
    internal GraphicsType graphicsType;
    internal bool disableAfterMove;
    internal bool wasMoved;
    internal bool showHitParticle;
    internal int hideParameter;
    internal ColorId colorId;

    /// <summary>Never written by the view; scene data.</summary>
    public bool isBorder;

    internal Transform? transformRef;

    private static readonly List<ParticleRenderer> particleRenderers = new();

    private Tween moveTween;
    private Sequence? hitSequence;
    private HitRoutine? hitRoutine;
    private Action? onMovementComplete;

    /// <summary>Which jelly view a cube uses.</summary>
    public enum GraphicsType
    {
        /// <summary>Rigid-body jelly.</summary>
        Physical = 0,

        /// <summary>Animator-driven jelly, for large boards.</summary>
        Simple = 1,
    }

    /// <summary>The cube animation time, 0.2 seconds.</summary>
    public static float AnimationTime => animationTime;

    /// <summary>The cube's colour.</summary>
    public ColorId ColorID => colorId;

    public bool IsBorder => isBorder;

    /// <summary>True for a coloured cube that is not a border piece.</summary>
    public bool IsMovable => colorId != ColorId.None && !isBorder;

    /// <summary>The cube's board cell: world x and z each truncated toward zero (2.9 gives 2, -0.4 gives 0).</summary>
    public Index2 IndexPosition
    {
        get
        {
            Vector3 p = Position;
            return new Index2(p.X, p.Z);
        }
    }

    /// <summary>World position of the cube object.</summary>
    public Vector3 Position => (transformRef ?? Transform).Position;

    /// <summary>The graphics kind chosen at the last <see cref="Init"/>.</summary>
    public GraphicsType Graphics => graphicsType;

    /// <summary>True while a move is in progress.</summary>
    public bool WasMoved => wasMoved;

    /// <summary>True once a trigger contact came while the cube was moving; it stays set.</summary>
    public bool ShowsHitParticleLater => showHitParticle;

    /// <summary>The attached physical jelly view, if any.</summary>
    public JellyBehaviour? Jelly => jellyRef;

    /// <summary>The attached simple jelly view, if any.</summary>
    public SimpleJellyBehaviour? SimpleJelly => simpleJellyRef;

    /// <summary>True while the hit reaction started by <see cref="PlayHitAnimation"/> runs.</summary>
    public bool IsHitPlaying => hitSequence is not null && hitSequence.IsRunning;

    /// <summary>Prepares a freshly taken cube for <paramref name="cellColor"/> with the given graphics kind.</summary>
    public void Init(ColorId cellColor, GraphicsType graphicsType)
    {
        disableAfterMove = false;
        (transformRef ?? Transform).LocalScale = Vector3.One;
        colorId = cellColor;
        InitGraphics(graphicsType);
    }

    /// <summary>Stores the graphics kind and attaches a jelly view of that kind from its pool.</summary>
    public void InitGraphics(GraphicsType graphicsType)
    {
        this.graphicsType = graphicsType;
        var holder = graphicsHolderTransform ?? Transform;
        if (graphicsType == GraphicsType.Simple)
        {
            simpleJellyRef = simpleCubePool?.Take(Position)?.GetComponent<SimpleJellyBehaviour>();
            simpleJellyRef?.Init(holder, colorId);
        }
        else
        {
            jellyRef = jellyCubePool?.Take(Position)?.GetComponent<JellyBehaviour>();
            jellyRef?.Init(holder, colorId);
        }
    }

    /// <summary>
    /// Slides the cube by (vector.x, 0, vector.y) over the cube animation time with a sine-in ease; at the end it
    /// snaps onto the grid, or removes itself when <paramref name="disableAfterMove"/> is set. A zero vector
    /// completes within the call. A simple jelly leans into the move with a strength from the distance.
    /// </summary>
    public void Move(Index2 vector, bool disableAfterMove)
    {
        wasMoved = true;
        this.disableAfterMove = disableAfterMove;
        if (vector.x == 0 && vector.y == 0)
        {
            OnMovementComplete();
            return;
        }

        var transform = transformRef ?? Transform;
        Vector3 target = transform.Position + new Vector3(vector.x, 0f, vector.y);
        moveTween.Kill();
        moveTween = Engine.Animations.MovePosition(transform, target, animationTime, Ease.InSine)
            .OnComplete(onMovementComplete ??= OnMovementComplete);

        if (graphicsType == GraphicsType.Simple)
        {
            float strength = Math.Clamp(vector.magnitude, 0f, 4f) / 5f * Engine.Random.Range(0.85f, 1.15f);
            simpleJellyRef?.PlayMoveAnimation(vector, strength);
        }
    }

    /// <summary>End of a move: removal when the move was a merge, else a snap to whole x and z with y = 0.</summary>
    public void OnMovementComplete()
    {
        if (disableAfterMove)
        {
            Disable();
        }
        else
        {
            var transform = transformRef ?? Transform;
            Vector3 p = transform.Position;
            transform.Position = new Vector3(MathF.Round(p.X), 0f, MathF.Round(p.Z));
        }

        wasMoved = false;
    }

    /// <summary>
    /// The reaction of a merge target: after 0.9 of the cube animation time a hit particle (when a contact
    /// asked for one), after the rest of it the jelly bounces, as the mover arrives. The direction is unused.
    /// </summary>
    public void PlayHitAnimation(Index2 moveDirection)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        StopSequence(hitSequence);
        hitRoutine ??= new HitRoutine(this);
        hitSequence = StartSequence(hitRoutine.Prepare(), hitSequence);
    }

    /// <summary>Fires the animator's "Hide" trigger; the hide animation ends with the cube's removal.</summary>
    public void Hide()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (animator?.Controller is null)
        {
            // Without a hide clip the trigger would never end in the removal the board waits for.
            DebugLog.LogWarning("CellBehaviour: no hide animation on '" + SceneObject.Name + "'; the cube is removed at once.");
            OnHideAnimationExit();
            return;
        }

        animator.SetTrigger(hideParameter);
    }

    /// <summary>
    /// One disappearing particle in the cube's colour at the cube's position (no chance is drawn); none under
    /// reduced motion.
    /// </summary>
    public void ShowDisappearedParticle()
    {
        if (reducedMotion?.On == true)
        {
            return;
        }

        var particle = disableParticlePool?.Take(Position);
        if (particle is not null)
        {
            ApplyParticleMaterial(particle);
        }
    }

    /// <summary>End of the hide animation: removal.</summary>
    public void OnHideAnimationExit() => Disable();

    /// <summary>The hide animation's events, by name.</summary>
    public void OnAnimationEvent(string name)
    {
        if (name == JellyAnimations.ShowParticleEvent)
        {
            ShowDisappearedParticle();
        }
        else if (name == JellyAnimations.HideEndEvent)
        {
            OnHideAnimationExit();
        }
    }

    protected override void OnCreated()
    {
        transformRef = Transform;
        animator = GetComponent<ClipAnimator>();
        hideParameter = ClipAnimator.StringToHash(JellyAnimations.HideTrigger);
        var pools = Engine.Pools;
        simpleCubePool = pools.Get(SimpleCubePoolName);
        jellyCubePool = pools.Get(JellyCubePoolName);
        hitParticlePool = pools.Get(HitParticlePoolName);
        disableParticlePool = pools.Get(DisappearingParticlePoolName);
        onMovementComplete = OnMovementComplete;
    }

    /// <summary>
    /// Another collider entered the cube's trigger: nothing for a merging mover, a hit particle now for a cube
    /// at rest, and for a moving cube a particle at its next hit reaction (and every later one).
    /// </summary>
    protected override void OnTriggerContact(Collider other)
    {
        if (disableAfterMove)
        {
            return;
        }

        if (!wasMoved)
        {
            ShowHitParticle();
        }
        else
        {
            showHitParticle = true;
        }
    }

    protected override void OnDisabled()
    {
        ReleaseJelly();

        // A slide cut off by the board taking the cube back must not act on its next use.
        moveTween.Kill();
        wasMoved = false;
    }

    /// <summary>Places a hit particle against <paramref name="moveDirection"/> and turns it for the four unit directions.</summary>
    internal void PlaceHitParticle(SceneObject particle, Index2 moveDirection)
    {
        Vector3 p = Position;
        var transform = particle.Transform;
        transform.Position = new Vector3(p.X, HitParticleHeight, p.Z) + (new Vector3(moveDirection.x, 0f, moveDirection.y) * -HitParticleSetback);
        if (moveDirection == Index2.up)
        {
            transform.LocalEulerAngles = new Vector3(0f, 0f, 0f);
        }
        else if (moveDirection == Index2.right)
        {
            transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        }
        else if (moveDirection == Index2.down)
        {
            transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        }
        else if (moveDirection == Index2.left)
        {
            transform.LocalEulerAngles = new Vector3(0f, 270f, 0f);
        }
    }

    /// <summary>The hit's first beat (see <see cref="HitRoutine"/>): the hit particle, when a contact asked for one.</summary>
    internal void OnHitHalfway()
    {
        if (showHitParticle)
        {
            ShowHitParticle();
        }
    }

    /// <summary>The hit's second beat: the jelly bounces.</summary>
    internal void OnHitArrived()
    {
        if (graphicsType == GraphicsType.Simple)
        {
            simpleJellyRef?.Bounce();
        }
        else
        {
            jellyRef?.Bounce();
        }
    }

    /// <summary>
    /// With the board's spawn chance (strictly below), a hit particle in the cube's colour placed for the last
    /// move. Under reduced motion the chance is still drawn (so every later draw stays the same) but nothing shows.
    /// </summary>
    private void ShowHitParticle()
    {
        float r = Engine.Random.Range(0f, 1f);
        if (!(r < LevelController.ParticleSpawnChance) || reducedMotion?.On == true)
        {
            return;
        }

        var particle = hitParticlePool?.Take(Position);
        if (particle is null)
        {
            return;
        }

        PlaceHitParticle(particle, LevelController.LastMove);
        ApplyParticleMaterial(particle);
    }

    /// <summary>The particle takes the cube's colour material through its setuper (or, without one, on all its renderers).</summary>
    private void ApplyParticleMaterial(SceneObject particle)
    {
        var material = CubeColorMaterials.Get(colorId);
        var setuper = particle.GetComponent<ParticleSetuper>();
        if (setuper is not null)
        {
            setuper.SetMaterial(material);
            return;
        }

        particleRenderers.Clear();
        particle.GetComponentsInChildren(particleRenderers);
        for (int i = 0; i < particleRenderers.Count; i++)
        {
            particleRenderers[i].SharedMaterial = material;
        }

        particleRenderers.Clear();
    }

    /// <summary>Removal: tells the board once, releases the jelly view, then deactivates the object (freeing it in its pool).</summary>
    private void Disable()
    {
        LevelController.OnCellDeactivated();
        ReleaseJelly();
        SceneObject.SetActive(false);
    }

    private void ReleaseJelly()
    {
        var simple = simpleJellyRef;
        var physical = jellyRef;
        simpleJellyRef = null;
        jellyRef = null;
        simple?.Disable();
        physical?.Disable();
    }
}
