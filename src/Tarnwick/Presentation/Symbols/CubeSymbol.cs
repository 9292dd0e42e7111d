using System.Numerics;
using Tarnwick.Levels;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Presentation.Jelly;

namespace Tarnwick.Presentation.Symbols;

/// <summary>
/// The symbol decal of one jelly view: a flat quad just above the cube's top showing the shape of the cube's
/// colour, drawn with the shared symbol material (the preset's symbol colour), shown while the scene's
/// <see cref="CubeSymbols"/> are on. On the simple jelly it is a child of the animated body and so leans and
/// squashes with it. On the physical jelly it is a child of the base and follows the bent top each frame: the
/// top's surface is worked out from the bones' offsets (<see cref="JellyBody.Offsets"/>, the same bend the body
/// is drawn with) at four points round the shape, and the decal takes their plane (height, lean, stretch),
/// kept above the surface's middle so the top never covers it.
/// </summary>
public sealed class CubeSymbol : Component
{
    /// <summary>Height of the decal above the top's surface.</summary>
    public const float Lift = 0.008f;

    /// <summary>
    /// Where the top's plane is sampled, as a share of the decal's half width: the shapes leave the decal's
    /// corners clear, so the plane need only clear the surface under the shape itself.
    /// </summary>
    public const float FitShare = 0.75f;

    /// <summary>The decal's mesh per shape, in <see cref="SymbolShape"/> order; scene data.</summary>
    public Mesh[] meshes = Array.Empty<Mesh>();

    /// <summary>The scene's cube symbols toggle; scene data (none: never shown).</summary>
    public CubeSymbols? cubeSymbols;

    /// <summary>The physical jelly's body whose bent top the decal follows; none on the simple jelly.</summary>
    public JellyBody? body;

    /// <summary>Half the decal's width (its meshes are this size); scene data.</summary>
    public float halfSize = 0.28f;

    /// <summary>The decal's resting place in its parent's space: the middle of the cube's top, plus <see cref="Lift"/>.</summary>
    public Vector3 restPosition;

    private MeshFilter? filter;
    private MeshRenderer? meshRenderer;

    /// <summary>The shape shown, as last set by <see cref="Show"/>.</summary>
    public SymbolShape Shape { get; private set; }

    /// <summary>Takes the shape of <paramref name="colorId"/> and shows it when symbols are on.</summary>
    public void Show(ColorId colorId)
    {
        Shape = SymbolShapes.ShapeOf(colorId);
        Find();
        if (filter is not null && (int)Shape < meshes.Length)
        {
            filter.Mesh = meshes[(int)Shape];
        }

        Transform.LocalPosition = restPosition;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        Refresh();
    }

    /// <summary>True while the decal is drawn.</summary>
    public bool Visible => meshRenderer is { Visible: true } && SceneObject.ActiveInHierarchy;

    protected override void OnCreated() => Find();

    protected override void OnEnabled() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Find()
    {
        filter ??= GetComponent<MeshFilter>();
        meshRenderer ??= GetComponent<MeshRenderer>();
    }

    private void Refresh()
    {
        bool on = cubeSymbols?.On == true;
        if (meshRenderer is not null && meshRenderer.Visible != on)
        {
            meshRenderer.Visible = on;
        }

        if (on && body is not null)
        {
            FollowTop(body);
        }
    }

    /// <summary>Places the decal on the plane of the bent top at its four corners.</summary>
    private void FollowTop(JellyBody jelly)
    {
        var offsets = jelly.Offsets;
        if (offsets.Length < JellyBody.BoneCount)
        {
            return;
        }

        float a = halfSize * FitShare;
        float top = restPosition.Y - Lift;
        var nearLeft = TopPoint(jelly, offsets, -a, -a, top);
        var nearRight = TopPoint(jelly, offsets, a, -a, top);
        var farLeft = TopPoint(jelly, offsets, -a, a, top);
        var farRight = TopPoint(jelly, offsets, a, a, top);
        var middle = TopPoint(jelly, offsets, 0f, 0f, top);

        var origin = (nearLeft + nearRight + farLeft + farRight) * 0.25f;
        var alongX = ((nearRight + farRight) - (nearLeft + farLeft)) / (4f * a);
        var alongZ = ((farLeft + farRight) - (nearLeft + nearRight)) / (4f * a);
        var right = SafeNormal(alongX, Vector3.UnitX);
        var up = SafeNormal(Vector3.Cross(alongZ, alongX), Vector3.UnitY);
        var forward = Vector3.Cross(right, up);

        // A top that domes up in the middle would cover the decal's middle: lift the plane clear of it.
        float above = Vector3.Dot(middle - origin, up);
        origin += up * (MathF.Max(above, 0f) + Lift);

        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        Transform.LocalPosition = origin;
        Transform.LocalRotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
        Transform.LocalScale = new Vector3(alongX.Length(), 1f, MathF.Max(Vector3.Dot(alongZ, forward), 0.05f));
    }

    /// <summary>
    /// A point of the bent top in the base's space: the rest point (x, top, z) moved by the corner bones'
    /// offsets blended over x and z, drawn towards the centre bone's most in the middle.
    /// </summary>
    private static Vector3 TopPoint(JellyBody jelly, ReadOnlySpan<Vector3> d, float x, float z, float top)
    {
        float size = jelly.Size;
        float u = Math.Clamp((x / size) + 0.5f, 0f, 1f);
        float v = Math.Clamp((z / size) + 0.5f, 0f, 1f);
        var corners = (d[0] * ((1f - u) * (1f - v))) + (d[1] * (u * (1f - v))) + (d[2] * ((1f - u) * v)) + (d[3] * (u * v));
        float centre = (1f - MathF.Abs((2f * u) - 1f)) * (1f - MathF.Abs((2f * v) - 1f));
        return new Vector3(x, top, z) + corners + ((d[4] - corners) * centre);
    }

    private static Vector3 SafeNormal(Vector3 value, Vector3 fallback)
    {
        float length = value.Length();
        return length > 1e-5f && float.IsFinite(length) ? value / length : fallback;
    }
}
