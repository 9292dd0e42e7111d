using System.Numerics;
using Tarnwick.Levels;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Presentation.Symbols;

namespace Tarnwick.Presentation.Jelly;

/// <summary>
/// The physical jelly view of a cube (pool "JellyCube"): a body whose base travels with the cube and whose
/// top bones are rigid bodies on springs to their rest places, so the body lags, overshoots and wobbles when
/// the cube slides and bounces when kicked. While pooled the bones are kinematic and at rest; while in use
/// they are dynamic. The jelly object itself stays where its pool placed it; only the base is re-parented.
/// </summary>
public sealed class JellyBehaviour : Component
{
    /// <summary>Local position of the base under the cube's graphics holder while in use.</summary>
    public static readonly Vector3 BaseOffset = new(0f, 0.476f, 0f);

    /// <summary>Draws the jelly body; scene data.</summary>
    public MeshRenderer? rendererRef;

    /// <summary>The top bones; scene data.</summary>
    public Rigidbody[] topBonesRigidbodies = Array.Empty<Rigidbody>();

    /// <summary>The base of the body; scene data.</summary>
    public Transform? followingBaseTransform;

    /// <summary>The bones' local positions, recorded on the first enabling, in the order of the bones.</summary>
    public List<Vector3>? defaultBonesPositions;

    /// <summary>The damper of the bones' springs; scene data (reduced motion damps them harder).</summary>
    public float boneDamper;

    /// <summary>The symbol decal on the top; scene data.</summary>
    public CubeSymbol? symbol;

    /// <summary>The scene's reduced-motion choice (the jelly moves less and settles sooner while on); scene data.</summary>
    public ReducedMotion? reducedMotion;

    /// <summary>
    /// Attaches the base to <paramref name="graphicsHolder"/> at <see cref="BaseOffset"/>, upright and at full
    /// local scale, frees the bones (damped harder under reduced motion) and takes the colour's material and
    /// symbol.
    /// </summary>
    public void Init(Transform graphicsHolder, ColorId cellColor)
    {
        if (followingBaseTransform is not null)
        {
            followingBaseTransform.SetParent(graphicsHolder, keepWorld: false);
            SetBasePose(BaseOffset);
        }

        float damper = boneDamper * (reducedMotion?.On == true ? ReducedMotion.DampingFactor : 1f);
        for (int i = 0; i < topBonesRigidbodies.Length; i++)
        {
            var bone = topBonesRigidbodies[i];
            bone.IsKinematic = false;
            if (boneDamper > 0f && bone.GetComponent<SpringJoint>() is { } joint)
            {
                joint.Damper = damper;
            }
        }

        if (rendererRef is not null)
        {
            rendererRef.SharedMaterial = CubeColorMaterials.Get(cellColor);
        }

        symbol?.Show(cellColor);
    }

    /// <summary>
    /// Kicks every top bone once, upward and scattered sideways (softer under reduced motion, with the same
    /// draws).
    /// </summary>
    public void Bounce()
    {
        var random = Engine.Random;
        float scale = reducedMotion?.Scale ?? 1f;
        for (int i = 0; i < topBonesRigidbodies.Length; i++)
        {
            float fx = random.Range(-150f, 150f);
            float fy = random.Range(100f, 200f);
            float fz = random.Range(-150f, 150f);
            topBonesRigidbodies[i].AddForce(new Vector3(fx, fy, fz) * scale, ForceMode.Force);
        }
    }

    /// <summary>
    /// Bones kinematic and back at rest, the base back under this object at its origin, upright and at full
    /// scale (a cube shrunk by its hide clip must not leave its scale on the base), then the object freed.
    /// </summary>
    public void Disable()
    {
        for (int i = 0; i < topBonesRigidbodies.Length; i++)
        {
            var bone = topBonesRigidbodies[i];
            bone.IsKinematic = true;
            if (defaultBonesPositions is not null && i < defaultBonesPositions.Count)
            {
                bone.Transform.LocalPosition = defaultBonesPositions[i];
            }
        }

        if (followingBaseTransform is not null)
        {
            followingBaseTransform.SetParent(Transform, keepWorld: false);
            SetBasePose(Vector3.Zero);
        }

        SceneObject.SetActive(false);
    }

    protected override void OnEnabled()
    {
        if (defaultBonesPositions is not null)
        {
            return;
        }

        defaultBonesPositions = new List<Vector3>(topBonesRigidbodies.Length);
        for (int i = 0; i < topBonesRigidbodies.Length; i++)
        {
            defaultBonesPositions.Add(topBonesRigidbodies[i].Transform.LocalPosition);
        }
    }

    private void SetBasePose(Vector3 localPosition)
    {
        var baseTransform = followingBaseTransform!;
        baseTransform.LocalPosition = localPosition;
        baseTransform.LocalRotation = Quaternion.Identity;
        baseTransform.LocalScale = Vector3.One;
    }
}
