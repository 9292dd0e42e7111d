using Raylib_cs;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// The desktop renderer: draws the engine's active scene with raylib, inside the host's BeginDrawing and
/// EndDrawing (it never begins or ends the frame itself). Per frame: the key light's shadow map (unless
/// <see cref="Shadows"/> is off or the light has no shadow area), clear to the camera's background colour,
/// the canvases with a negative sort order (backgrounds), the world through the first live camera, then the
/// other canvases in sort order. Meshes and textures are uploaded on first use and again when their versions
/// change; steady frames allocate nothing. Create it after the window is open; dispose it before closing.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly SceneCollector collector = new();
    private readonly GpuCache gpu = new();
    private readonly WorldPass world;
    private readonly UiPass ui;
    private ShadowPass? shadow;
    private long frame;

    /// <summary>A renderer drawing text in the font at <paramref name="fontPath"/>; <paramref name="cacheFolder"/> keeps the font's atlas between runs (none: no cache).</summary>
    public RaylibRenderer(string fontPath, string? cacheFolder = null)
        : this(fontPath, cacheFolder, null)
    {
    }

    /// <summary>As the public constructor, with the font and its atlas made beforehand (see <see cref="PreparedFont"/>).</summary>
    internal RaylibRenderer(string fontPath, string? cacheFolder, PreparedFont? font)
    {
        world = new WorldPass(gpu);
        ui = new UiPass(gpu, fontPath, cacheFolder, font);
    }

    /// <summary>Draw the key light's shadows (a shadow map per frame); off for slow software GL.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>The colour cleared to when the scene has no live camera.</summary>
    public Tarnwick.Platform.Color EmptyBackground { get; set; } = new(0.11f, 0.13f, 0.21f, 1f);

    /// <summary>Draw calls of the last frame (3D meshes, world batches and interface batches).</summary>
    public int DrawCalls => world.DrawCalls + ui.DrawCalls + (shadow?.DrawCalls ?? 0);

    /// <summary>Triangles of the meshes drawn in the last frame.</summary>
    public int TrianglesDrawn => world.TrianglesDrawn;

    public void Render(Engine engine)
    {
        frame++;
        collector.Collect(engine.Scenes.Active);
        var camera = collector.Camera;
        var shadowed = false;
        if (Shadows && camera != null)
        {
            shadow ??= new ShadowPass(gpu);
            shadowed = shadow.Render(collector, collector.Light, frame);
        }

        Raylib.ClearBackground(ColorConvert.ToRaylib(camera?.BackgroundColor ?? EmptyBackground));
        ui.Draw(collector.Canvases, engine, behindWorld: true, frame);
        if (camera != null)
        {
            world.Draw(collector, frame, shadowed ? shadow : null);
        }

        ui.Draw(collector.Canvases, engine, behindWorld: false, frame);
        Rlgl.DrawRenderBatchActive();
        gpu.Sweep(frame);
    }

    /// <summary>Releases the GPU resources; after the window closed there is nothing left to release.</summary>
    public void Dispose()
    {
        if (!Raylib.IsWindowReady())
        {
            return;
        }

        ui.Dispose();
        shadow?.Dispose();
        world.Dispose();
        gpu.Dispose();
    }
}
