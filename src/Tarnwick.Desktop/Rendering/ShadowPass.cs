using System.Numerics;
using Raylib_cs;
using Tarnwick.Platform.Rendering;
using RlMaterial = Raylib_cs.Material;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// The key light's shadow map: before the frame is drawn, the opaque meshes that cast shadows are drawn once
/// more, depth only, from the light (an orthographic view along its rays fitted to the light's <see cref="Light.ShadowArea"/>)
/// into a depth texture. The lit shader then looks each fragment up in it (see the shadow part of
/// Shaders/lit.frag.glsl). Open meshes (the slab, the walls) are drawn without culling so that they cast from
/// either side; closed ones (<see cref="ClosedMeshes"/>: the cubes, blocks and bent bodies) cull the faces
/// turned from the light, which leaves the same depths (the surface of a closed body nearest the light faces
/// it) for half the triangles. Nothing is drawn without a
/// directional light with a shadow area, and the map is kept as it is while no caster, caster's vertices or
/// the light moved (a board at rest costs only the look-ups); a bend counts as moved once an offset crossed a
/// step of a quarter texel, so the last small wobbles of a settling body do not redraw the map every frame.
/// </summary>
/// <remarks>
/// Casters are taken by mesh, whatever their material (depth only needs the shape): every caster of one mesh is
/// one instanced call through <c>Shaders/depth_instanced.vert.glsl</c> (a lone one through
/// <c>depth.vert.glsl</c>), and bent meshes one call per mesh through <c>depth_jelly.vert.glsl</c>, which bends
/// them as the lit jelly shader does, so a body's shadow follows its wobble.
/// </remarks>
internal sealed unsafe class ShadowPass : IDisposable
{
    /// <summary>Texels along each side of the depth texture.</summary>
    public const int Size = 768;

    // Light-space margin in front of and behind the area, so casters standing on its edge are kept.
    private const float DepthMargin = 2f;

    private const int InstanceTransformLocation = 29;

    // The world pass culls what OpenGL calls front faces to keep those facing the viewer (see WorldPass).
    private const int CullFront = 0;
    private const int CullBack = 1;

    // A step of the bend offsets that counts as a change of the map, in texels.
    private const float BendStepTexels = 0.25f;

    private readonly GpuCache cache;
    private readonly Shader depth;
    private readonly Shader depthInstanced;
    private readonly RlMaterial depthMaterial;
    private readonly RlMaterial depthInstancedMaterial;
    private readonly uint framebuffer;
    private readonly uint depthTexture;
    private readonly Shader depthJelly;
    private readonly RlMaterial depthJellyMaterial;
    private readonly bool jellyValid;
    private readonly BentMeshDraw bent = new();
    private readonly ClosedMeshes closedMeshes = new();
    private readonly Comparison<DrawItem> byMesh = CompareMesh;
    private DrawItem[] casters = new DrawItem[256];
    private Matrix4x4[] instanceTransforms = new Matrix4x4[128];
    private int drawnSignature;
    private bool drawn;

    public ShadowPass(GpuCache cache)
    {
        this.cache = cache;
        depth = ShaderFiles.Load("depth", "depth", out var valid);
        depthInstanced = ShaderFiles.Load("depth_instanced", "depth", out var instancedValid);
        if (instancedValid)
        {
            depthInstanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(depthInstanced, "instanceTransform");
            depthInstanced.Locs[InstanceTransformLocation] = depthInstanced.Locs[(int)ShaderLocationIndex.MatrixModel];
        }

        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depth;
        depthInstancedMaterial = Raylib.LoadMaterialDefault();
        depthInstancedMaterial.Shader = depthInstanced;
        InstancedValid = instancedValid;
        depthJelly = ShaderFiles.Load("depth_jelly", "depth", out jellyValid);
        depthJellyMaterial = Raylib.LoadMaterialDefault();
        depthJellyMaterial.Shader = depthJelly;

        framebuffer = Rlgl.LoadFramebuffer();
        if (valid && framebuffer != 0)
        {
            depthTexture = Rlgl.LoadTextureDepth(Size, Size, false);
            Rlgl.FramebufferAttach(framebuffer, depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            IsValid = Rlgl.FramebufferComplete(framebuffer);
        }
    }

    /// <summary>The depth shader compiled and the depth target is complete.</summary>
    public bool IsValid { get; }

    private bool InstancedValid { get; }

    /// <summary>The depth texture, for binding to the lit shader.</summary>
    public Raylib_cs.Texture2D Texture => new() { Id = depthTexture, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };

    /// <summary>World to the depth texture's clip space (row-vector form, as the scene's matrices).</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Draw calls of the last pass.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Draws the scene's opaque meshes into the depth texture from <paramref name="light"/>; false (and nothing
    /// drawn) when the light casts no shadow.
    /// </summary>
    public bool Render(SceneCollector scene, Light? light, long frame)
    {
        DrawCalls = 0;
        if (!IsValid || light is null || light.Type != LightType.Directional || light.ShadowArea is not { } area)
        {
            return false;
        }

        var view = ViewMath.View(Vector3.Zero, light.Transform.Rotation);
        LightViewProjection = view * FitProjection(view, area.Min, area.Max);

        // A board at rest casts the same shadows frame after frame: draw the map again only when a caster, its
        // vertices or the light changed.
        var bendStep = BendStepTexels * MathF.Max(area.Max.X - area.Min.X, area.Max.Z - area.Min.Z) / Size;
        var signature = Signature(scene.Opaque, LightViewProjection, 1f / MathF.Max(bendStep, 1e-6f));
        if (drawn && signature == drawnSignature)
        {
            return true;
        }

        drawnSignature = signature;
        drawn = true;

        var target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Raylib_cs.Texture2D { Id = 0, Width = Size, Height = Size },
            Depth = Texture,
        };
        Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(LightViewProjection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();

        var sorted = CastersByMesh(scene.Opaque);
        for (var i = 0; i < sorted.Length;)
        {
            var run = 1;
            while (i + run < sorted.Length && ReferenceEquals(sorted[i + run].Mesh, sorted[i].Mesh)
                && (sorted[i + run].Bend is null) == (sorted[i].Bend is null))
            {
                run++;
            }

            Draw(sorted.Slice(i, run), frame);
            i += run;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Raylib.EndTextureMode();
        Rlgl.DisableDepthTest();
        return true;
    }

    public void Dispose()
    {
        if (framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
        }

        if (depthTexture != 0)
        {
            Rlgl.UnloadTexture(depthTexture);
        }

        Raylib.UnloadShader(depth);
        Raylib.UnloadShader(depthInstanced);
        if (jellyValid)
        {
            Raylib.UnloadShader(depthJelly);
        }
    }

    /// <summary>
    /// An orthographic projection, in the light's view, that just holds the box between <paramref name="min"/>
    /// and <paramref name="max"/> (with a depth margin), so the texture's resolution goes to the area only.
    /// </summary>
    internal static Matrix4x4 FitProjection(Matrix4x4 view, Vector3 min, Vector3 max)
    {
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var v = Vector3.Transform(p, view);
            low = Vector3.Min(low, v);
            high = Vector3.Max(high, v);
        }

        low.Z -= DepthMargin;
        high.Z += DepthMargin;
        var size = Vector3.Max(high - low, new Vector3(0.001f));
        return new Matrix4x4(
            2f / size.X, 0f, 0f, 0f,
            0f, 2f / size.Y, 0f, 0f,
            0f, 0f, 2f / size.Z, 0f,
            -(high.X + low.X) / size.X, -(high.Y + low.Y) / size.Y, -(high.Z + low.Z) / size.Z, 1f);
    }

    private static int Signature(ReadOnlySpan<DrawItem> items, in Matrix4x4 light, float bendSteps)
    {
        var hash = default(HashCode);
        hash.Add(light);
        hash.Add(items.Length);
        foreach (ref readonly var item in items)
        {
            if (!item.CastsShadow)
            {
                continue;
            }

            if (item.Mesh is { } mesh)
            {
                hash.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(mesh));
                hash.Add(mesh.Version);
            }

            if (item.Bend is { } bend)
            {
                foreach (var offset in bend.Offsets)
                {
                    hash.Add(MathF.Round(offset.X * bendSteps));
                    hash.Add(MathF.Round(offset.Y * bendSteps));
                    hash.Add(MathF.Round(offset.Z * bendSteps));
                }
            }

            hash.Add(item.World);
        }

        return hash.ToHashCode();
    }

    // The opaque meshes that cast, in a copy ordered by mesh, unbent before bent, so each mesh's casters form one run.
    private ReadOnlySpan<DrawItem> CastersByMesh(ReadOnlySpan<DrawItem> opaque)
    {
        if (casters.Length < opaque.Length)
        {
            Array.Resize(ref casters, Math.Max(opaque.Length, casters.Length * 2));
        }

        var count = 0;
        foreach (ref readonly var item in opaque)
        {
            if (item.CastsShadow)
            {
                casters[count++] = item;
            }
        }

        var sorted = casters.AsSpan(0, count);
        sorted.Sort(byMesh);
        return sorted;
    }

    private static int CompareMesh(DrawItem a, DrawItem b)
    {
        var bent = (a.Bend is null).CompareTo(b.Bend is null);
        if (bent != 0)
        {
            return -bent;
        }

        return System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(a.Mesh).CompareTo(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(b.Mesh));
    }

    private void Draw(ReadOnlySpan<DrawItem> items, long frame)
    {
        if (items[0].Kind != DrawKind.Mesh || items[0].Mesh is null)
        {
            return;
        }

        var gpu = cache.Mesh(items[0].Mesh!, frame);
        if (gpu is null)
        {
            return;
        }

        var culled = CullsTurnedAway(items);
        if (culled)
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(CullFront);
        }

        DrawRun(gpu, items);
        if (culled)
        {
            Rlgl.DisableBackfaceCulling();
            Rlgl.SetCullFace(CullBack);
        }
    }

    // A run of a closed mesh leaves the same depths with its faces turned from the light culled, unless a
    // mirroring world matrix turns its winding round.
    private bool CullsTurnedAway(ReadOnlySpan<DrawItem> items)
    {
        if (!closedMeshes.IsClosed(items[0].Mesh!))
        {
            return false;
        }

        foreach (ref readonly var item in items)
        {
            if (item.World.GetDeterminant() <= 0f)
            {
                return false;
            }
        }

        return true;
    }

    private void DrawRun(GpuMesh gpu, ReadOnlySpan<DrawItem> items)
    {
        if (items[0].Bend != null && jellyValid)
        {
            if (bent.Draw(gpu, items, depthJellyMaterial, LightViewProjection))
            {
                DrawCalls++;
            }

            return;
        }

        if (items.Length == 1 || !InstancedValid)
        {
            foreach (ref readonly var item in items)
            {
                Raylib.DrawMesh(gpu.Native, depthMaterial, Matrix4x4.Transpose(item.World));
                DrawCalls++;
            }

            return;
        }

        if (instanceTransforms.Length < items.Length)
        {
            Array.Resize(ref instanceTransforms, Math.Max(items.Length, instanceTransforms.Length * 2));
        }

        for (var i = 0; i < items.Length; i++)
        {
            instanceTransforms[i] = Matrix4x4.Transpose(items[i].World);
        }

        fixed (Matrix4x4* transforms = instanceTransforms)
        {
            Raylib.DrawMeshInstanced(gpu.Native, depthInstancedMaterial, transforms, items.Length);
        }

        DrawCalls++;
    }
}
