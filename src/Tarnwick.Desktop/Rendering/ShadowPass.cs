using System.Numerics;
using System.Runtime.InteropServices;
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
/// it) for half the triangles. Nothing is drawn without a directional light with a shadow area, and the map
/// is kept as it is while no caster, caster's vertices or the light moved (a board at rest costs only the
/// look-ups); a bend counts as moved once an offset crossed a step of a quarter texel, so the last small
/// wobbles of a settling body do not redraw the map every frame. What stands still while others move (the
/// tray, the walls, the blocks, the cubes a swipe did not move: <see cref="SettledCasters"/>) is drawn into a
/// second depth texture, the base, only when that set changes; a map drawn again starts from a copy of the
/// base (a framebuffer blit, the same depths) and takes only the other casters on top.
/// </summary>
/// <remarks>
/// Casters are taken by the mesh they cast with (a renderer's <see cref="MeshRenderer.ShadowMesh"/>, a coarser
/// copy of its shape, or else the mesh it draws), whatever their material (depth only needs the shape): every caster of one mesh is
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

    private const uint ReadFramebuffer = 0x8CA8;
    private const int DepthBufferBit = 0x100;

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
    private readonly SettledCasters settled = new();
    private readonly uint baseFramebuffer;
    private readonly uint baseDepthTexture;
    private DrawItem[] selected = new DrawItem[256];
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
            baseFramebuffer = Rlgl.LoadFramebuffer();
            if (baseFramebuffer != 0)
            {
                baseDepthTexture = Rlgl.LoadTextureDepth(Size, Size, false);
                Rlgl.FramebufferAttach(baseFramebuffer, baseDepthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            }

            IsValid = Rlgl.FramebufferComplete(framebuffer) && baseFramebuffer != 0 && Rlgl.FramebufferComplete(baseFramebuffer);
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
        var bendSteps = 1f / MathF.Max(bendStep, 1e-6f);
        var signature = Signature(scene.Opaque, LightViewProjection, bendSteps);
        if (drawn && signature == drawnSignature)
        {
            return true;
        }

        drawnSignature = signature;
        drawn = true;

        // What stands still goes into the base map, drawn only when that changes; each map starts from a copy
        // of it and takes what moves on top.
        var sorted = CastersByMesh(scene.Opaque);
        if (settled.Update(sorted, SettledCasters.Signature(LightViewProjection), bendSteps, frame))
        {
            DrawMap(baseFramebuffer, baseDepthTexture, sorted, inBase: true, fromBase: false, frame);
        }

        DrawMap(framebuffer, depthTexture, sorted, inBase: false, fromBase: settled.BaseCount > 0, frame);
        return true;
    }

    // Draws the casters in or out of the base into one of the two depth targets, cleared or starting from the base.
    private void DrawMap(uint target, uint texture, ReadOnlySpan<DrawItem> sorted, bool inBase, bool fromBase, long frame)
    {
        Raylib.BeginTextureMode(new RenderTexture2D
        {
            Id = target,
            Texture = new Raylib_cs.Texture2D { Id = 0, Width = Size, Height = Size },
            Depth = new Raylib_cs.Texture2D { Id = texture, Width = Size, Height = Size, Mipmaps = 1 },
        });
        if (fromBase)
        {
            Rlgl.BindFramebuffer(ReadFramebuffer, baseFramebuffer);
            BlitFramebuffer(0, 0, Size, Size, 0, 0, Size, Size, DepthBufferBit);
            Rlgl.BindFramebuffer(ReadFramebuffer, target);
        }
        else
        {
            Rlgl.ClearScreenBuffers();
        }

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(LightViewProjection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();

        var chosen = Select(sorted, inBase);
        for (var i = 0; i < chosen.Length;)
        {
            var run = 1;
            while (i + run < chosen.Length && ReferenceEquals(chosen[i + run].Mesh, chosen[i].Mesh)
                && (chosen[i + run].Bend is null) == (chosen[i].Bend is null))
            {
                run++;
            }

            Draw(chosen.Slice(i, run), frame);
            i += run;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Raylib.EndTextureMode();
        Rlgl.DisableDepthTest();
    }

    // The casters in (or out of) the base, in the order given.
    private ReadOnlySpan<DrawItem> Select(ReadOnlySpan<DrawItem> sorted, bool inBase)
    {
        if (selected.Length < sorted.Length)
        {
            Array.Resize(ref selected, Math.Max(sorted.Length, selected.Length * 2));
        }

        var count = 0;
        foreach (ref readonly var item in sorted)
        {
            if (settled.InBase(item) == inBase)
            {
                selected[count++] = item;
            }
        }

        return selected.AsSpan(0, count);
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

        if (baseFramebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(baseFramebuffer);
        }

        if (baseDepthTexture != 0)
        {
            Rlgl.UnloadTexture(baseDepthTexture);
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
            if (item.CastsShadow)
            {
                hash.Add(SettledCasters.Signature(item, bendSteps));
            }
        }

        return hash.ToHashCode();
    }

    // The opaque meshes that cast, each with the mesh it casts with, in a copy ordered by mesh, unbent before bent,
    // so each mesh's casters form one run.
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
                ref var caster = ref casters[count++];
                caster = item;
                caster.Mesh = item.ShadowMesh ?? item.Mesh;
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

    // raylib's blit between the bound read and draw framebuffers (nearest, one buffer mask); Raylib-cs binds it
    // without its parameters.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
