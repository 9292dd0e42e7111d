using System.Numerics;
using Raylib_cs;
using Tarnwick.Desktop.Hosting;

namespace Tarnwick.BareCubes;

/// <summary>
/// Draws a square board of lit cubes with the game's lit shader and nothing else (no scene, no interface, no
/// input handling), with vsync and the frame cap off, and prints the same frame statistics as the game's
/// <c>--bench-frames</c>. The world is mirrored into raylib's right-handed space the way the game's renderer does.
/// </summary>
public static class Program
{
    private static readonly Color[] palette =
    [
        new(239, 99, 111, 255), new(255, 178, 84, 255), new(250, 222, 95, 255), new(122, 204, 120, 255),
        new(84, 182, 230, 255), new(151, 120, 222, 255), new(240, 130, 196, 255), new(235, 235, 240, 255),
    ];

    public static int Main(string[] args)
    {
        if (!BareOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine("bare cubes: " + error);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.Write(BareOptions.Usage);
            return 0;
        }

        if (!DisplayCheck.TryFindDisplay(out error))
        {
            Console.Error.WriteLine("bare cubes: " + error);
            return 1;
        }

        return Run(options);
    }

    private static unsafe int Run(BareOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.AlwaysRunWindow | (options.Msaa ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(options.Width, options.Height, "Tarnwick bare cubes");
        Raylib.SetTargetFPS(0);

        var (shader, shaderSource) = LoadShader(options);
        var mesh = CubeMesh.Build(options.Segments);
        var materials = new Material[palette.Length];
        for (var i = 0; i < materials.Length; i++)
        {
            materials[i] = Raylib.LoadMaterialDefault();
            materials[i].Shader = shader;
            materials[i].Maps[(int)MaterialMapIndex.Albedo].Color = palette[i];
        }

        var side = (int)MathF.Ceiling(MathF.Sqrt(options.Cubes));
        var transforms = new Matrix4x4[options.Cubes];
        for (var i = 0; i < options.Cubes; i++)
        {
            // Board cell (x, y) at world (x, 0, y); raylib wants the transposed System.Numerics matrix.
            var world = Matrix4x4.CreateScale(0.9f) * Matrix4x4.CreateTranslation(i / side, 0.45f, i % side);
            transforms[i] = Matrix4x4.Transpose(world);
        }

        var centre = (side - 1) / 2f;
        var camera = new Camera3D(
            new Vector3(centre, side * 2f, centre - side),
            new Vector3(centre, 0, centre),
            Vector3.UnitY,
            50f,
            CameraProjection.Perspective);
        SetVector(shader, "viewPos", camera.Position);
        SetVector(shader, "lightPos", new Vector3(centre - side, side * 2f, centre - side));

        // The game shader's lighting terms (absent from the built-in one; unknown names are skipped).
        SetVector(shader, "lightColor", Vector3.One);
        SetVector(shader, "skyColor", new Vector3(0.45f, 0.5f, 0.6f));
        SetVector(shader, "groundColor", new Vector3(0.2f, 0.18f, 0.22f));
        SetVector4(shader, "surface", new Vector4(0.6f, 0.8f, 0.5f, 0.3f));
        SetVector4(shader, "rim", new Vector4(1f, 1f, 1f, 0.35f));
        SetVector4(shader, "options", new Vector4(3f, 0f, 0f, 1f));

        var statistics = new FrameStatistics(options.Frames);
        var total = FrameStatistics.WarmupFrames + options.Frames;
        for (var frame = 0; frame < total && !Raylib.WindowShouldClose(); frame++)
        {
            if (frame == FrameStatistics.WarmupFrames)
            {
                statistics.Begin();
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(38, 44, 66, 255));
            Raylib.BeginMode3D(camera);
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.Scalef(-1, 1, 1);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.SetCullFace(0);
            for (var i = 0; i < transforms.Length; i++)
            {
                Raylib.DrawMesh(mesh, materials[i % materials.Length], transforms[i]);
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
            if (frame == total - 1 && options.ScreenshotPath != null)
            {
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, options.ScreenshotPath);
                Raylib.UnloadImage(image);
            }

            Raylib.EndDrawing();
            if (frame >= FrameStatistics.WarmupFrames)
            {
                statistics.EndFrame();
            }
        }

        statistics.End();
        Console.WriteLine($"bare cubes: {options.Cubes} cubes of {mesh.VertexCount} vertices, {options.Width}x{options.Height}, msaa {(options.Msaa ? "4x" : "off")}, shader {shaderSource}");
        Console.WriteLine(statistics.Summary("bench"));

        Raylib.UnloadMesh(mesh);
        Raylib.UnloadShader(shader);
        Raylib.CloseWindow();
        return 0;
    }

    private static (Shader Shader, string Source) LoadShader(BareOptions options)
    {
        var shaders = Path.Combine(AppContext.BaseDirectory, "Shaders");
        var vertexPath = options.VertexShader ?? FirstExisting(shaders, "lit.vert.glsl", "lit.vs.glsl");
        var fragmentPath = options.FragmentShader ?? FirstExisting(shaders, "lit.frag.glsl", "lit.fs.glsl");
        if (File.Exists(vertexPath) && File.Exists(fragmentPath))
        {
            var shader = Raylib.LoadShaderFromMemory(File.ReadAllText(vertexPath), File.ReadAllText(fragmentPath));
            if (Raylib.IsShaderValid(shader))
            {
                return (shader, Path.GetFileName(vertexPath) + " + " + Path.GetFileName(fragmentPath));
            }

            Console.Error.WriteLine($"bare cubes: {vertexPath} + {fragmentPath} did not compile; using the built-in shader");
        }

        return (Raylib.LoadShaderFromMemory(BuiltinShader.Vertex, BuiltinShader.Fragment), "built in");
    }

    private static string FirstExisting(string folder, params string[] names)
    {
        foreach (var name in names)
        {
            var path = Path.Combine(folder, name);
            if (File.Exists(path))
            {
                return path;
            }
        }

        return Path.Combine(folder, names[0]);
    }

    private static void SetVector4(Shader shader, string name, Vector4 value)
    {
        var location = Raylib.GetShaderLocation(shader, name);
        if (location >= 0)
        {
            Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);
        }
    }

    private static void SetVector(Shader shader, string name, Vector3 value)
    {
        var location = Raylib.GetShaderLocation(shader, name);
        if (location >= 0)
        {
            Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
        }
    }
}
