using System.Numerics;
using Raylib_cs;
using Tarnwick.Desktop.Hosting;
using Tarnwick.Desktop.Rendering;
using Tarnwick.Levels;
using Tarnwick.Scenes;

namespace Tarnwick.BareCubes;

/// <summary>
/// Draws a board of the game's cubes (its rounded mesh, its colour materials, its lit shader) and nothing else:
/// no scene, no interface, no input, no tiles or border. The board is a square of <c>--cubes</c> cubes or the
/// first board of a levels file (<c>--levels</c>, the game's bench boards). Vsync and the frame cap are off; it
/// warms up and prints the same frame statistics as the game's <c>--bench-frames</c>, so the two can be
/// compared, and with <c>--swipes</c> it slides the cubes left and right on the game's moving bench's beat. The
/// world is mirrored into raylib's right-handed space the way the game's renderer does; each colour's cubes are
/// one instanced call, as the game's renderer draws a material's cubes, with the form of the lit shader the game
/// compiles for its cube materials without shadows (only the optional terms they use, see LitFeatures).
/// </summary>
public static class Program
{
    private const int FirstCubeColor = 2;

    // Where later raylib versions look for the per-instance matrix attribute (past Raylib-cs's location names).
    private const int InstanceTransformLocation = 29;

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
        if (!TryReadBoard(options, out var board, out var error))
        {
            Console.Error.WriteLine("bare cubes: " + error);
            return 2;
        }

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

        // Board cell (x, y) at world (x, 0, y), cubes resting on the floor, grouped by colour for one instanced
        // call each, as the game's renderer draws a material's cubes.
        var byColor = new List<int>[colorCount];
        for (var c = 0; c < colorCount; c++)
        {
            byColor[c] = new List<int>();
        }

        for (var i = 0; i < board.Cubes.Count; i++)
        {
            byColor[board.Cubes[i].Color % colorCount].Add(i);
        }

        var members = new int[colorCount][];
        var transforms = new Matrix4x4[colorCount][];
        for (var c = 0; c < colorCount; c++)
        {
            members[c] = byColor[c].ToArray();
            transforms[c] = new Matrix4x4[members[c].Length];
        }

        var slides = new BareSlides(board);
        var side = Math.Max(board.Width, board.Height);
        var centre = new Vector2((board.Width - 1) / 2f, (board.Height - 1) / 2f);
        var camera = new Camera3D(
            new Vector3(centre.X, side * 2f, centre.Y - side),
            new Vector3(centre.X, 0, centre.Y),
            Vector3.UnitY,
            50f,
            CameraProjection.Perspective);
        var uniforms = new ShaderUniforms(shader);
        uniforms.SetFrame(camera.Position, new Vector3(centre.X - side, side * 2f, centre.Y - side));

        var statistics = new FrameStatistics(options.Frames);
        var screenshotTaken = false;
        while (!Raylib.WindowShouldClose())
        {
            if (options.Swipes && statistics.Measuring)
            {
                slides.Step(Raylib.GetTime());
            }

            for (var c = 0; c < colorCount; c++)
            {
                var group = members[c];
                for (var i = 0; i < group.Length; i++)
                {
                    var at = slides.Position(group[i]);
                    transforms[c][i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(at.X, BoardLooks.CubeSize / 2f, at.Y));
                }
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
                if (transforms[c].Length == 0)
                {
                    continue;
                }

                uniforms.SetMaterial(cubeColors[FirstCubeColor + c]);
                fixed (Matrix4x4* group = transforms[c])
                {
                    Raylib.DrawMeshInstanced(mesh, materials[c], group, transforms[c].Length);
                }
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
            var complete = statistics.AfterFrame();
            if (complete && options.ScreenshotPath != null && !screenshotTaken)
            {
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, options.ScreenshotPath);
                Raylib.UnloadImage(image);
                screenshotTaken = true;
            }

            Raylib.EndDrawing();
            if (complete)
            {
                break;
            }
        }

        statistics.End();
        Console.WriteLine($"bare cubes: {board.Cubes.Count} cubes of {mesh.VertexCount} vertices on {board.Width}x{board.Height}, {options.Width}x{options.Height}, msaa {(options.Msaa ? "4x" : "off")}, {(options.Swipes ? "swiping" : "still")}, shader {shaderSource}");
        Console.WriteLine(statistics.Summary("bench"));

        Raylib.UnloadMesh(mesh);
        Raylib.UnloadShader(shader);
        Raylib.CloseWindow();
        return 0;
    }

    // The cubes of the level file's first board, or a square board of --cubes cubes coloured in turn.
    private static bool TryReadBoard(BareOptions options, out BareBoard board, out string error)
    {
        error = string.Empty;
        if (options.LevelsFile is null)
        {
            board = BareBoard.Square(options.Cubes);
            return true;
        }

        try
        {
            var level = LevelsFile.Read(options.LevelsFile).GetLevelDBItem(1)?.level ?? throw new LevelsFileException(options.LevelsFile, 1, "the file has no level 1");
            board = BareBoard.Of(level);
            return true;
        }
        catch (Exception e) when (e is IOException or LevelsFileException or UnauthorizedAccessException)
        {
            board = BareBoard.Square(0);
            error = e.Message;
            return false;
        }
    }

    private static (Shader Shader, string Source) LoadShader(BareOptions options)
    {
        var shaders = Path.Combine(AppContext.BaseDirectory, "Shaders");
        var vertexPath = options.VertexShader ?? Path.Combine(shaders, "lit_instanced.vert.glsl");
        var fragmentPath = options.FragmentShader ?? Path.Combine(shaders, "lit.frag.glsl");
        if (File.Exists(vertexPath) && File.Exists(fragmentPath))
        {
            var features = CubeFeatures();
            var fragment = LitVariants.WithDefines(File.ReadAllText(fragmentPath), LitVariants.Defines(features));
            var shader = Raylib.LoadShaderFromMemory(File.ReadAllText(vertexPath), fragment);
            if (Raylib.IsShaderValid(shader))
            {
                UseInstanceTransform(ref shader);
                return (shader, $"{Path.GetFileName(vertexPath)} + {Path.GetFileName(fragmentPath)} ({features})");
            }

            Console.Error.WriteLine($"bare cubes: {vertexPath} + {fragmentPath} did not compile; using the built-in shader");
        }

        var builtIn = Raylib.LoadShaderFromMemory(BuiltinShader.Vertex, BuiltinShader.Fragment);
        UseInstanceTransform(ref builtIn);
        return (builtIn, "built in");
    }

    // The lit shader's terms the game compiles in for its cube materials (all of them, without shadows).
    private static LitFeatures CubeFeatures()
    {
        var features = LitFeatures.None;
        var colors = GameCube.Looks.CubeColors;
        for (var c = FirstCubeColor; c < colors.Length; c++)
        {
            features |= LitVariants.Of(colors[c], shadows: false);
        }

        return features;
    }

    // Each instance's model matrix comes in the instanceTransform attribute (raylib looks in both slots).
    private static unsafe void UseInstanceTransform(ref Shader shader)
    {
        var instanceTransform = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanceTransform;
        shader.Locs[InstanceTransformLocation] = instanceTransform;
    }
}
