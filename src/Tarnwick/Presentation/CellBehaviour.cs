using System.Collections;
using System.Numerics;
using Tarnwick.Board;
using Tarnwick.Levels;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Pools;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Presentation;

/// <summary>
/// The view of one coloured cube. It carries out what the board decided: slides its object by a given vector
/// over the cube animation time, snaps onto the grid or removes itself at the end, reacts to being hit, and
/// hides at the end of a level. It tells the board each time it removes itself. It owns no board logic.
/// </summary>
public sealed class CellBehaviour : Component
{
    public const string SimpleCubePoolName = "SimpleCube";
    public const string JellyCubePoolName = "JellyCube";
    public const string HitParticlePoolName = "HitParticle";
    public const string DisappearingParticlePoolName = "DisappearingParticle";

    /// <summary>Seconds of the scale-down that hides a cube.</summary>
    public const float HideSeconds = 0.3f;

    /// <summary>The cube animation time: every slide lasts this long, whatever its length.</summary>
    public static float animationTime = 0.2f;

    /// <summary>Child transform the jelly view attaches to; scene data.</summary>
    public Transform? graphicsHolderTransform;

    internal ObjectPool? simpleCubePool;
    internal ObjectPool? jellyCubePool;
    internal ObjectPool? hitParticlePool;
    internal ObjectPool? disableParticlePool;
    internal GraphicsType graphicsType;
    internal bool disableAfterMove;
    internal bool wasMoved;
    internal bool showHitParticle;
    internal ColorId colorId;

    /// <summary>Never written by the view; scene data.</summary>
    public bool isBorder;

    internal Transform? transformRef;

    /// <summary>
    /// Cube materials by colour value for a plain mesh under the graphics holder; scene data. Until a jelly
    /// view is attached, the holder's renderer takes the material of the cube's colour at each init.
    /// </summary>
    public Material[]? colorMaterials;

    private MeshRenderer? holderRenderer;

    private Tween moveTween;
    private Tween hideTween;
    private Sequence? hitSequence;
    private Action? onMovementComplete;
    private Action? onHideAnimationExit;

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

    /// <summary>Stores the graphics kind; the jelly view of that kind attaches here.</summary>
    public void InitGraphics(GraphicsType graphicsType)
    {
        this.graphicsType = graphicsType;
        var materials = colorMaterials;
        if (holderRenderer is not null && materials is not null && (int)colorId >= 0 && (int)colorId < materials.Length)
        {
            holderRenderer.SharedMaterial = materials[(int)colorId];
        }
    }

    /// <summary>
    /// Slides the cube by (vector.x, 0, vector.y) over the cube animation time with a sine-in ease; at the end it
    /// snaps onto the grid, or removes itself when <paramref name="disableAfterMove"/> is set. A zero vector
    /// completes within the call.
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

    /// <summary>The reaction of a merge target: the bounce lands when the mover arrives.</summary>
    public void PlayHitAnimation(Index2 moveDirection)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        StopSequence(hitSequence);
        hitSequence = StartSequence(HitSequence());
    }

    /// <summary>Starts the disappearing animation; at its end the cube removes itself.</summary>
    public void Hide()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        hideTween.Kill();
        hideTween = Engine.Animations.ScaleTo(transformRef ?? Transform, Vector3.Zero, HideSeconds, Ease.InSine)
            .OnComplete(onHideAnimationExit ??= OnHideAnimationExit);
    }

    /// <summary>End of the hide animation: removal.</summary>
    public void OnHideAnimationExit() => Disable();

    protected internal override void OnCreated()
    {
        transformRef = Transform;
        holderRenderer = graphicsHolderTransform?.SceneObject.GetComponent<MeshRenderer>();
        var pools = Engine.Pools;
        simpleCubePool = FindPool(pools, SimpleCubePoolName);
        jellyCubePool = FindPool(pools, JellyCubePoolName);
        hitParticlePool = FindPool(pools, HitParticlePoolName);
        disableParticlePool = FindPool(pools, DisappearingParticlePoolName);
        onMovementComplete = OnMovementComplete;
        onHideAnimationExit = OnHideAnimationExit;
    }

    protected internal override void OnDisabled()
    {
        // Pending animations of a cube taken off the board must not act on its next use.
        moveTween.Kill();
        hideTween.Kill();
        wasMoved = false;
    }

    private static ObjectPool? FindPool(PoolRegistry pools, string name) => pools.Contains(name) ? pools.Get(name) : null;

    private IEnumerator HitSequence()
    {
        yield return Wait.Seconds(0.9f * animationTime);
        yield return Wait.Seconds(0.1f * animationTime);
    }

    /// <summary>Removal: tells the board once, then deactivates the object, which frees it in its pool.</summary>
    private void Disable()
    {
        LevelController.OnCellDeactivated();
        SceneObject.SetActive(false);
    }
}
