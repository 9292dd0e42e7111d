using System.Numerics;
using System.Runtime.CompilerServices;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// Walks the active scene once per frame, depth first in scene order, and gathers what the frame draws: the
/// first live camera and light, the live mesh, sprite and particle renderers of active objects (with their
/// transforms' world matrices, which each transform keeps while nothing above it moved) split into opaque and transparent
/// lists, and the live canvases. The lists are reused; nothing is allocated once they are large enough.
/// </summary>
internal sealed class SceneCollector
{
    private readonly Comparison<DrawItem> byState = CompareState;
    private readonly Comparison<DrawItem> byGroup = CompareGroup;
    private readonly Comparison<DrawItem> backToFront = CompareBackToFront;
    private DrawItem[] opaque = new DrawItem[256];
    private DrawItem[] transparent = new DrawItem[64];

    public Camera? Camera { get; private set; }

    public Light? Light { get; private set; }

    public int OpaqueCount { get; private set; }

    public int TransparentCount { get; private set; }

    public List<Canvas> Canvases { get; } = new();

    public Span<DrawItem> Opaque => opaque.AsSpan(0, OpaqueCount);

    public Span<DrawItem> Transparent => transparent.AsSpan(0, TransparentCount);

    /// <summary>
    /// Gathers the scene, then sorts. Opaque draws are grouped by material and mesh (a group can be drawn as
    /// one instanced call: many calls cost a software renderer far more than state changes), the groups front
    /// to back by their nearest item and each group front to back, so a software rasteriser still shades most
    /// covered pixels once. Transparent draws by sorting order, then back to front.
    /// </summary>
    public void Collect(Scene scene)
    {
        Camera = null;
        Light = null;
        OpaqueCount = 0;
        TransparentCount = 0;
        Canvases.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i]);
        }

        if (Camera != null)
        {
            var view = Camera.ViewMatrix;
            SetDepths(Opaque, view);
            SetDepths(Transparent, view);
        }

        SortOpaqueInGroups();
        Transparent.Sort(backToFront);
        SortCanvases();
    }

    private void Visit(SceneObject sceneObject)
    {
        if (!sceneObject.ActiveInHierarchy)
        {
            return;
        }

        var transform = sceneObject.Transform;
        var world = transform.LocalToWorld;
        var count = sceneObject.ComponentCount;
        for (var i = 0; i < count; i++)
        {
            switch (sceneObject.GetComponentAt(i))
            {
                case MeshRenderer meshRenderer when meshRenderer.IsActiveAndEnabled && meshRenderer.Visible:
                    AddMesh(meshRenderer, world);
                    break;
                case SpriteRenderer sprite when sprite.IsActiveAndEnabled && sprite.Visible:
                    Add(ref transparent, TransparentCount++, new DrawItem { Kind = DrawKind.Sprite, Renderer = sprite, Material = sprite.SharedMaterial, World = world });
                    break;
                case ParticleRenderer particles when particles.IsActiveAndEnabled && particles.Visible && particles.Count > 0:
                    Add(ref transparent, TransparentCount++, new DrawItem { Kind = DrawKind.Particles, Renderer = particles, Material = particles.SharedMaterial, World = world });
                    break;
                case Camera camera when Camera is null && camera.IsActiveAndEnabled:
                    Camera = camera;
                    break;
                case Light light when Light is null && light.IsActiveAndEnabled:
                    Light = light;
                    break;
                case Canvas canvas when canvas.IsActiveAndEnabled:
                    Canvases.Add(canvas);
                    break;
            }
        }

        var children = transform.ChildCount;
        for (var i = 0; i < children; i++)
        {
            Visit(transform.GetChild(i).SceneObject);
        }
    }

    private void AddMesh(MeshRenderer renderer, in Matrix4x4 world)
    {
        var mesh = renderer.Filter?.Mesh;
        if (mesh is null || mesh.TriangleCount == 0)
        {
            return;
        }

        var material = renderer.SharedMaterial;
        var item = new DrawItem
        {
            Kind = DrawKind.Mesh,
            Renderer = renderer,
            Material = material,
            Mesh = mesh,
            World = world,
            Bend = renderer.Bend,
            CastsShadow = renderer.CastsShadows,
            ShadowMesh = renderer.ShadowMesh is { TriangleCount: > 0 } shadowMesh ? shadowMesh : mesh,
            StateKey = ((long)(material?.Shader ?? MaterialShader.Lit) << 62)
                | ((long)(RuntimeHelpers.GetHashCode(material) & 0x7FFFFFFF) << 31)
                | (long)(RuntimeHelpers.GetHashCode(mesh) & 0x7FFFFFFF),
        };
        if (material is { IsTransparent: true })
        {
            Add(ref transparent, TransparentCount++, item);
        }
        else
        {
            Add(ref opaque, OpaqueCount++, item);
        }
    }

    private static void Add(ref DrawItem[] items, int index, in DrawItem item)
    {
        if (index == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[index] = item;
    }

    private static void SetDepths(Span<DrawItem> items, in Matrix4x4 view)
    {
        for (var i = 0; i < items.Length; i++)
        {
            items[i].Depth = Vector3.Transform(items[i].World.Translation, view).Z;
        }
    }

    // Stable insertion sort by sort order: canvases are few, and equal orders keep scene order.
    private void SortCanvases()
    {
        for (var i = 1; i < Canvases.Count; i++)
        {
            var canvas = Canvases[i];
            var j = i - 1;
            while (j >= 0 && Canvases[j].SortOrder > canvas.SortOrder)
            {
                Canvases[j + 1] = Canvases[j];
                j--;
            }

            Canvases[j + 1] = canvas;
        }
    }

    // By state, then front to back; then each run of one material and mesh takes the depth of its first
    // (nearest) item, and the runs are ordered by it. A state key shared by two materials only splits runs.
    private void SortOpaqueInGroups()
    {
        var items = Opaque;
        items.Sort(byState);
        var start = 0;
        for (var i = 1; i <= items.Length; i++)
        {
            if (i == items.Length || !SameGroup(items[start], items[i]))
            {
                for (var j = start; j < i; j++)
                {
                    items[j].GroupDepth = items[start].Depth;
                }

                start = i;
            }
        }

        items.Sort(byGroup);
    }

    private static bool SameGroup(in DrawItem a, in DrawItem b) =>
        a.StateKey == b.StateKey && ReferenceEquals(a.Material, b.Material) && ReferenceEquals(a.Mesh, b.Mesh)
        && (a.Bend is null) == (b.Bend is null);

    private static int CompareState(DrawItem a, DrawItem b)
    {
        var state = a.StateKey.CompareTo(b.StateKey);
        return state != 0 ? state : a.Depth.CompareTo(b.Depth);
    }

    private static int CompareGroup(DrawItem a, DrawItem b)
    {
        var group = a.GroupDepth.CompareTo(b.GroupDepth);
        return group != 0 ? group : CompareState(a, b);
    }

    private static int CompareBackToFront(DrawItem a, DrawItem b)
    {
        var order = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        return order != 0 ? order : b.Depth.CompareTo(a.Depth);
    }
}
