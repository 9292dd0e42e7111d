using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Rendering;
using PlatformMaterial = Tarnwick.Platform.Rendering.Material;
using PlatformTexture = Tarnwick.Platform.Rendering.Texture2D;
using RlMaterial = Raylib_cs.Material;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// Draws the collected world through the scene camera. The camera's own left-handed view and projection
/// (<see cref="ViewMath"/>) are handed to raylib as they are, so a larger world x appears further right and
/// picking with <see cref="Camera.ScreenPointToRay"/> matches the picture without any mirroring. Because a
/// left-handed view turns the winding of every front face clockwise on screen, the world is drawn culling
/// what OpenGL calls front faces. Order: opaque meshes in the collector's groups (a run of two or more items
/// with the same lit material and mesh is one instanced draw, and so is every run of bent meshes, however
/// short: <see cref="BentMeshDraw"/> with Shaders/jelly.vert.glsl); then transparent meshes, sprites and
/// particles by sorting order and back to front, blended, without depth writes. Lit draws use the form of the
/// lit shader with only the terms their material uses (<see cref="LitFeatures"/>), each compiled on first use;
/// one that does not compile falls back to the full form, which is compiled only then (the three full forms
/// took about 10 ms of the start, unused).
/// </summary>
internal sealed unsafe class WorldPass : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const float DirectionalLightDistance = 10000f;

    /// <summary>Fewest opaque items of one material and mesh drawn as one instanced call.</summary>
    private const int MinInstances = 2;

    // Where raylib looks for the per-instance matrix attribute: the model matrix slot in this raylib, the
    // instance transform slot (past the end of Raylib-cs's location names) in later ones. Both are set.
    private const int InstanceTransformLocation = 29;

    private readonly GpuCache cache;
    private const int SingleStage = 0;
    private const int InstancedStage = 1;
    private const int JellyStage = 2;

    // Per vertex stage: the full form of the lit shader, made only when a form with fewer terms does not
    // compile, and whether the stage draws at all (known after its first form was made).
    private readonly LitShader?[] full = new LitShader?[3];
    private readonly bool?[] stageWorks = new bool?[3];
    private readonly BentMeshDraw bent = new();
    private readonly FadedSurfaces faded = new();
    private readonly Shader unlit;
    private readonly bool unlitValid;
    private readonly RlMaterial litMaterial;
    private readonly RlMaterial litInstancedMaterial;
    private readonly RlMaterial jellyMaterial;
    private readonly RlMaterial unlitMaterial;
    private readonly PlatformMaterial defaultMaterial = new("default");
    private readonly PlatformTexture particleDot;
    private readonly Dictionary<int, LitShader> variants = new();
    private PlatformMaterial? boundMaterial;
    private PlatformMaterial? boundInstancedMaterial;
    private PlatformMaterial? boundJellyMaterial;
    private LitShader? boundShader;
    private LitShader? boundInstancedShader;
    private LitShader? boundJellyShader;
    private long frameStamp;
    private FrameLight frameLight;
    private FrameShadow frameShadow;
    private Matrix4x4 viewProjection;
    private Matrix4x4[] instanceTransforms = new Matrix4x4[128];
    private bool batchPending;
    private Vector3 cameraRight;
    private Vector3 cameraUp;
    private Vector3 cameraForward;

    public WorldPass(GpuCache cache)
    {
        this.cache = cache;
        unlit = ShaderFiles.Load("unlit", out unlitValid);

        // Each draw sets the shader of the lit materials to the form it uses.
        litMaterial = Raylib.LoadMaterialDefault();
        litInstancedMaterial = Raylib.LoadMaterialDefault();
        jellyMaterial = Raylib.LoadMaterialDefault();
        unlitMaterial = Raylib.LoadMaterialDefault();
        unlitMaterial.Shader = unlit;
        particleDot = SoftDot(32);
    }

    /// <summary>Draw calls of the last frame (meshes drawn plus batches flushed).</summary>
    public int DrawCalls { get; private set; }

    public int TrianglesDrawn { get; private set; }

    /// <summary>
    /// Draws the world; with <paramref name="shadow"/> (a shadow map rendered this frame) the lit surfaces
    /// receive the key light's shadows.
    /// </summary>
    public void Draw(SceneCollector scene, long frame, ShadowPass? shadow = null)
    {
        DrawCalls = 0;
        TrianglesDrawn = 0;
        var camera = scene.Camera!;
        frameStamp++;
        Begin(camera);
        SetLight(camera, scene.Light);
        SetShadow(shadow, scene.Light);
        boundMaterial = null;
        boundInstancedMaterial = null;
        boundJellyMaterial = null;
        boundShader = null;
        boundInstancedShader = null;
        boundJellyShader = null;

        var opaque = scene.Opaque;
        for (var i = 0; i < opaque.Length;)
        {
            var run = InstanceRun(opaque, i);
            if (opaque[i].Bend != null && StageWorks(JellyStage, opaque[i].Material))
            {
                DrawBent(opaque.Slice(i, run), frame);
                i += run;
            }
            else if (run >= MinInstances)
            {
                DrawInstanced(opaque.Slice(i, run), frame);
                i += run;
            }
            else
            {
                DrawMesh(opaque[i], frame);
                i++;
            }
        }

        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var item in scene.Transparent)
        {
            switch (item.Kind)
            {
                case DrawKind.Mesh when item.Bend != null && StageWorks(JellyStage, item.Material):
                    Rlgl.EnableBackfaceCulling();
                    DrawBent(new ReadOnlySpan<DrawItem>(in item), frame);
                    Rlgl.DisableBackfaceCulling();
                    break;
                case DrawKind.Mesh:
                    Rlgl.EnableBackfaceCulling();
                    DrawMesh(item, frame);
                    Rlgl.DisableBackfaceCulling();
                    break;
                case DrawKind.Sprite:
                    DrawSprite((SpriteRenderer)item.Renderer, item.World, frame);
                    break;
                case DrawKind.Particles:
                    DrawParticles((ParticleRenderer)item.Renderer, frame);
                    break;
            }
        }

        End();
        faded.Sweep(frame);
    }

    public void Dispose()
    {
        foreach (var variant in variants.Values)
        {
            if (Array.IndexOf(full, variant) < 0)
            {
                variant.Dispose();
            }
        }

        variants.Clear();
        foreach (var form in full)
        {
            form?.Dispose();
        }
        if (unlitValid)
        {
            Raylib.UnloadShader(unlit);
        }
    }

    private void Begin(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        var rotation = camera.Transform.Rotation;
        cameraRight = Vector3.Transform(Vector3.UnitX, rotation);
        cameraUp = Vector3.Transform(Vector3.UnitY, rotation);
        cameraForward = Vector3.Transform(Vector3.UnitZ, rotation);
    }

    private void End()
    {
        FlushBatch();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    private void SetLight(Camera camera, Light? light)
    {
        var cameraPosition = camera.Transform.Position;
        Vector3 lightPosition;
        Vector3 lightColor;
        Vector3 sky;
        Vector3 ground;
        if (light != null)
        {
            // A directional light is a point light far back along its rays (the shader only needs a position).
            lightPosition = light.Type == LightType.Directional
                ? cameraPosition - (light.Transform.Forward * DirectionalLightDistance)
                : light.Transform.Position;
            lightColor = ColorConvert.ToVector3(light.Color) * light.Intensity;
            sky = ColorConvert.ToVector3(light.SkyColor);
            ground = ColorConvert.ToVector3(light.GroundColor);
        }
        else
        {
            // Above, to the left of and behind the camera, at a distance that grows with its height.
            var reach = MathF.Max(MathF.Abs(cameraPosition.Y), 2f);
            lightPosition = cameraPosition + (new Vector3(-0.45f, 0.5f, -0.3f) * reach);
            lightColor = new Vector3(0.7f, 0.68f, 0.64f);
            sky = new Vector3(0.36f, 0.38f, 0.45f);
            ground = new Vector3(0.16f, 0.15f, 0.19f);
        }

        frameLight = new FrameLight(cameraPosition, lightPosition, lightColor, sky, ground);
    }

    private void SetShadow(ShadowPass? shadow, Light? light)
    {
        var texture = shadow?.Texture ?? default;
        litMaterial.Maps[(int)MaterialMapIndex.Occlusion].Texture = texture;
        litInstancedMaterial.Maps[(int)MaterialMapIndex.Occlusion].Texture = texture;
        jellyMaterial.Maps[(int)MaterialMapIndex.Occlusion].Texture = texture;
        var matrix = shadow?.LightViewProjection ?? Matrix4x4.Identity;
        var strength = light?.ShadowStrength ?? 0f;
        frameShadow = new FrameShadow(shadow != null, matrix, 1f / ShadowPass.Size, strength);
    }

    // Whether the lit shader of this vertex stage draws (its form for the material compiled, or else its full
    // form); found out on the stage's first draw and kept.
    private bool StageWorks(int stage, PlatformMaterial? material)
    {
        if (stageWorks[stage] is bool known)
        {
            return known;
        }

        // Making the form binds its program: what is batched goes first.
        FlushBatch();
        var works = Variant(stage, material ?? defaultMaterial).IsValid;
        stageWorks[stage] = works;
        return works;
    }

    // The form of the lit shader of this vertex stage with the terms material uses this frame, compiled on first
    // use (the full form in its place when it does not compile), its frame uniforms set on its first use in a frame.
    private LitShader Variant(int stage, PlatformMaterial material)
    {
        var features = LitVariants.Of(material, frameShadow.On);
        var key = ((int)features << 2) | stage;
        if (!variants.TryGetValue(key, out var shader))
        {
            var started = Stopwatch.GetTimestamp();
            shader = new LitShader(instanced: stage != SingleStage, vertexName: stage == JellyStage ? "jelly" : null, features: features);
            if (shader.IsValid)
            {
                DebugLog.Log($"renderer: lit shader ({StageName(stage)}) with {features} compiled in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F1} ms");
                if (stage == InstancedStage)
                {
                    UseInstanceTransform(shader);
                }
            }
            else
            {
                DebugLog.LogWarning($"renderer: the lit shader with {features} did not compile; drawing with the full one");
                shader = Full(stage);
            }

            variants.Add(key, shader);
        }

        if (shader.FrameStamp != frameStamp)
        {
            shader.FrameStamp = frameStamp;
            shader.SetFrame(frameLight.Camera, frameLight.Position, frameLight.Color, frameLight.Sky, frameLight.Ground);
            shader.SetShadow(frameShadow.On, frameShadow.WorldToShadow, frameShadow.Texel, frameShadow.Strength);
        }

        return shader;
    }

    private static string StageName(int stage) => stage switch
    {
        JellyStage => "jelly",
        InstancedStage => "instanced",
        _ => "single",
    };

    // The full form of the stage's lit shader, every term in it, made on first need.
    private LitShader Full(int stage)
    {
        if (full[stage] is { } made)
        {
            return made;
        }

        var form = new LitShader(instanced: stage != SingleStage, vertexName: stage == JellyStage ? "jelly" : null);
        if (stage == InstancedStage)
        {
            UseInstanceTransform(form);
        }

        full[stage] = form;
        return form;
    }

    // raylib's instanced draw looks for the per-instance matrix in two slots (see InstanceTransformLocation).
    private static void UseInstanceTransform(LitShader shader)
    {
        if (shader.IsValid)
        {
            shader.Shader.Locs[InstanceTransformLocation] = shader.Shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        }
    }

    private void DrawMesh(in DrawItem item, long frame)
    {
        // A fading surface is drawn only where it shows (see FadedSurfaces), its copy already in world space.
        var material = item.Material ?? defaultMaterial;
        var fades = FadedSurfaces.Fades(material);
        var mesh = fades ? faded.Visible(item.Mesh!, item.World, material, frame) : item.Mesh!;
        var gpu = cache.Mesh(mesh, frame);
        if (gpu is null)
        {
            return;
        }

        FlushBatch();
        var native = unlitMaterial;
        if (material.Shader != MaterialShader.Unlit)
        {
            var shader = Variant(SingleStage, material);
            native = litMaterial;
            native.Shader = shader.Shader;
            if (!ReferenceEquals(material, boundMaterial) || shader != boundShader)
            {
                Bind(material, native, shader, frame);
                boundMaterial = material;
                boundShader = shader;
            }
        }
        else if (!ReferenceEquals(material, boundMaterial) || boundShader != null)
        {
            Bind(material, native, null, frame);
            boundMaterial = material;
            boundShader = null;
        }

        Raylib.DrawMesh(gpu.Native, native, fades ? Matrix4x4.Identity : Matrix4x4.Transpose(item.World));
        DrawCalls++;
        TrianglesDrawn += gpu.Native.TriangleCount;
    }

    // How many items from start on share the first one's lit material, mesh and whether they are bent (1 when
    // it cannot be instanced).
    private int InstanceRun(ReadOnlySpan<DrawItem> items, int start)
    {
        ref readonly var first = ref items[start];
        if (first.Kind != DrawKind.Mesh || (first.Material?.Shader ?? MaterialShader.Lit) != MaterialShader.Lit
            || FadedSurfaces.Fades(first.Material) || !StageWorks(first.Bend != null ? JellyStage : InstancedStage, first.Material))
        {
            return 1;
        }

        var end = start + 1;
        while (end < items.Length && items[end].Kind == DrawKind.Mesh && (items[end].Bend is null) == (first.Bend is null)
            && ReferenceEquals(items[end].Mesh, first.Mesh) && ReferenceEquals(items[end].Material, first.Material))
        {
            end++;
        }

        return end - start;
    }

    private void DrawInstanced(ReadOnlySpan<DrawItem> items, long frame)
    {
        var gpu = cache.Mesh(items[0].Mesh!, frame);
        if (gpu is null)
        {
            return;
        }

        FlushBatch();
        var material = items[0].Material ?? defaultMaterial;
        var shader = Variant(InstancedStage, material);
        var native = litInstancedMaterial;
        native.Shader = shader.Shader;
        if (!ReferenceEquals(material, boundInstancedMaterial) || shader != boundInstancedShader)
        {
            Bind(material, native, shader, frame);
            boundInstancedMaterial = material;
            boundInstancedShader = shader;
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
            Raylib.DrawMeshInstanced(gpu.Native, native, transforms, items.Length);
        }

        DrawCalls++;
        TrianglesDrawn += gpu.Native.TriangleCount * items.Length;
    }

    // A run of bent meshes of one material and mesh (of one item, for a transparent one).
    private void DrawBent(ReadOnlySpan<DrawItem> items, long frame)
    {
        var gpu = cache.Mesh(items[0].Mesh!, frame);
        if (gpu is null)
        {
            return;
        }

        FlushBatch();
        var material = items[0].Material ?? defaultMaterial;
        var shader = Variant(JellyStage, material);
        var native = jellyMaterial;
        native.Shader = shader.Shader;
        if (!ReferenceEquals(material, boundJellyMaterial) || shader != boundJellyShader)
        {
            Bind(material, native, shader, frame);
            boundJellyMaterial = material;
            boundJellyShader = shader;
        }

        if (bent.Draw(gpu, items, native, viewProjection))
        {
            DrawCalls++;
            TrianglesDrawn += gpu.Native.TriangleCount * items.Length;
        }
    }

    private void Bind(PlatformMaterial material, RlMaterial native, LitShader? shader, long frame)
    {
        native.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(material.Color);
        native.Maps[(int)MaterialMapIndex.Albedo].Texture = cache.Texture(material.MainTexture, frame);
        if (material.Shader == MaterialShader.Lit)
        {
            native.Maps[(int)MaterialMapIndex.Metalness].Texture = material.UsesMetallicGlossMap ? cache.Texture(material.MetallicGlossMap, frame) : default;
            native.Maps[(int)MaterialMapIndex.Normal].Texture = material.UsesNormalMap ? cache.Texture(material.BumpMap, frame) : default;
            native.Maps[(int)MaterialMapIndex.Roughness].Texture = material.OcclusionMap != null ? cache.Texture(material.OcclusionMap, frame) : default;
            shader?.SetMaterial(material);
        }
    }

    private void DrawSprite(SpriteRenderer sprite, in Matrix4x4 world, long frame)
    {
        var size = sprite.EffectiveSize * 0.5f;
        var uv = sprite.Sprite?.UvRect ?? new Tarnwick.Platform.Rect(0, 0, 1, 1);
        var u0 = sprite.FlipX ? uv.X + uv.Width : uv.X;
        var u1 = sprite.FlipX ? uv.X : uv.X + uv.Width;
        var v0 = sprite.FlipY ? uv.Y + uv.Height : uv.Y;
        var v1 = sprite.FlipY ? uv.Y : uv.Y + uv.Height;
        var tint = sprite.Color * (sprite.SharedMaterial?.Color ?? Tarnwick.Platform.Color.White);
        var texture = cache.Texture(sprite.Sprite?.Texture ?? sprite.SharedMaterial?.MainTexture, frame);
        SetBlend(false);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        var c = ColorConvert.ToRaylib(tint);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(Vector3.Transform(new Vector3(-size.X, -size.Y, 0f), world), u0, v0);
        Vertex(Vector3.Transform(new Vector3(-size.X, size.Y, 0f), world), u0, v1);
        Vertex(Vector3.Transform(new Vector3(size.X, size.Y, 0f), world), u1, v1);
        Vertex(Vector3.Transform(new Vector3(size.X, -size.Y, 0f), world), u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
        batchPending = true;
    }

    private void DrawParticles(ParticleRenderer renderer, long frame)
    {
        var material = renderer.SharedMaterial;
        var texture = cache.Texture(material?.MainTexture ?? particleDot, frame);
        var tint = material?.Color ?? Tarnwick.Platform.Color.White;
        SetBlend(renderer.Additive);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        var particles = renderer.Particles;
        var count = Math.Min(renderer.Count, particles.Length);
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var half = p.Size * 0.5f;
            var (sin, cos) = MathF.SinCos(p.Rotation * (MathF.PI / 180f));
            var right = ((cameraRight * cos) + (cameraUp * sin)) * half;
            var up = ((cameraUp * cos) - (cameraRight * sin)) * half;
            var c = ColorConvert.ToRaylib(p.Color * tint);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);

            // The quad stands facing the camera; drawn where it is, a wall or the floor behind its centre would
            // cut it along a straight line. Drawn one and a half half-sizes nearer the camera (which only
            // shifts it a little on screen and makes it a little larger), the whole quad clears what its centre clears.
            var centre = p.Position - (cameraForward * (half * 1.5f));
            Vertex(centre - right - up, 0f, 0f);
            Vertex(centre - right + up, 0f, 1f);
            Vertex(centre + right + up, 1f, 1f);
            Vertex(centre + right - up, 1f, 0f);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        batchPending = true;
    }

    private void SetBlend(bool additive)
    {
        // raylib draws what is batched before it switches the blend mode.
        Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
    }

    private static void Vertex(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    private void FlushBatch()
    {
        if (batchPending)
        {
            Rlgl.DrawRenderBatchActive();
            DrawCalls++;
            batchPending = false;
        }
    }

    private readonly record struct FrameLight(Vector3 Camera, Vector3 Position, Vector3 Color, Vector3 Sky, Vector3 Ground);

    private readonly record struct FrameShadow(bool On, Matrix4x4 WorldToShadow, float Texel, float Strength);

    // A round dot fading to transparent at its edge: what a particle without a texture looks like.
    private static PlatformTexture SoftDot(int size)
    {
        var texture = new PlatformTexture(size, size, "particle dot") { WrapMode = TextureWrapMode.Clamp };
        var centre = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var distance = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre))) / (size * 0.5f);
                var alpha = Math.Clamp(1f - distance, 0f, 1f);
                texture.SetPixel(x, y, new Tarnwick.Platform.Color(1f, 1f, 1f, alpha * alpha * (3f - (2f * alpha))));
            }
        }

        texture.Apply();
        return texture;
    }
}
