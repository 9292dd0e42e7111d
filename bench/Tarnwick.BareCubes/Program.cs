using System.Numerics;
using Raylib_cs;
using Tarnwick.Desktop.Hosting;
using Tarnwick.Scenes;

namespace Tarnwick.BareCubes;

/// <summary>
/// Draws a square board of the game's cubes (its rounded mesh, its colour materials, its lit shader) and
/// nothing else: no scene, no interface, no input, no tiles or border. Vsync and the frame cap are off; it
/// prints the same frame statistics as the game's <c>--bench-frames</c>, so the two can be compared. The world
/// is mirrored into raylib's right-handed space the way the game's renderer does, cubes drawn colour by colour.
/// </summary>
public static class Program
{
    private const int FirstCubeColor = 2;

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
        var mesh = GameCube.Upload();
        var cubeColors = GameCube.Looks.CubeColors;
        var colorCount = cubeColors.Length - FirstCubeColor;
        var materials = new Material[colorCount];
        for (var c = 0; c < colorCount; c++)
        {
            materials[c] = Raylib.LoadMaterialDefault();
            materials[c].Shader = shader;
            materials[c].Maps[(int)MaterialMapIndex.Albedo].Color = GameCube.ColorOf(cubeColors[FirstCubeColor + c]);
        }

        // Board cell (x, y) at world (x, 0, y), cubes resting on the floor, coloured in turn; grouped by colour.
        var side = (int)MathF.Ceiling(MathF.Sqrt(options.Cubes));
        var byColor = new List<Matrix4x4>[colorCount];
        for (var c = 0; c < colorCount; c++)
        {
            byColor[c] = new List<Matrix4x4>();
        }

        for (var i = 0; i < options.Cubes; i++)
        {
            var x = i / side;
            var y = i % side;
            var world = Matrix4x4.CreateTranslation(x, BoardLooks.CubeSize / 2f, y);
            byColor[(x + (y * 3)) % colorCount].Add(Matrix4x4.Transpose(world));
        }

        var transforms = new Matrix4x4[colorCount][];
        for (var c = 0; c < colorCount; c++)
        {
            transforms[c] = byColor[c].ToArray();
        }

        var centre = (side - 1) / 2f;
        var camera = new Camera3D(
            new Vector3(centre, side * 2f, centre - side),
            new Vector3(centre, 0, centre),
            Vector3.UnitY,
            50f,
            CameraProjection.Perspective);
        var uniforms = new ShaderUniforms(shader);
        uniforms.SetFrame(camera.Position, new Vector3(centre - side, side * 2f, centre - side));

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
            for (var c = 0; c < colorCount; c++)
            {
                uniforms.SetMaterial(cubeColors[FirstCubeColor + c]);
                var group = transforms[c];
                for (var i = 0; i < group.Length; i++)
                {
                    Raylib.DrawMesh(mesh, materials[c], group[i]);
                }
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
        var vertexPath = options.VertexShader ?? Path.Combine(shaders, "lit.vert.glsl");
        var fragmentPath = options.FragmentShader ?? Path.Combine(shaders, "lit.frag.glsl");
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
}
