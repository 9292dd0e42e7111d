/*
 * Builds the renderer's test scenes in code, with no asset files. A caller picks a builder by name
 * through Build and runs it on a scene, which the builder fills with a camera, meshes and, for the
 * showcase, a sprite, particles and interface canvases. The wobble and showcase builders both
 * start from BuildBoard, then change or add to what it made, so the board must come first. Objects
 * are made through the small Add helpers, and nothing is kept between builds but the fixed colours
 * and names. The builders clear nothing, so they expect an empty scene.
 */
using System.Numerics;
using Tarnwick.Platform;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// Small scenes that show the renderer alone, for screenshot tests and for measuring it against the bare
/// cube program. <c>handedness</c>: a red cube at x = +2 and a blue one at x = −2 (the red must appear on the
/// right), a green one further away at z = +3 (it must appear higher). <c>cubes</c>: a 10 × 10 board of lit
/// rounded cubes (216 vertices each) framed as the game frames a board, nothing else. <c>wobble</c>: the same
/// board with every cube's own mesh deformed every frame. <c>showcase</c>: cubes in several colours on a floor, a
/// sprite and a particle burst, to judge the look.
/// </summary>
public static class RenderTestScenes
{
    /// <summary>
    /// Red, blue and green each lead in a different channel, so the three cubes can still be told
    /// apart once lighting has changed their brightness.
    /// </summary>
    public static readonly Color HandednessRight = new(0.9f, 0.1f, 0.1f, 1f);
    public static readonly Color HandednessLeft = new(0.1f, 0.2f, 0.95f, 1f);
    public static readonly Color HandednessFar = new(0.1f, 0.8f, 0.2f, 1f);

    /// <summary>
    /// The order counts: BuildBoard picks by index and the burst takes entry 0. BuildBoard's colour
    /// steps of 3 and 5 also rely on the length of 7; with five entries, a whole column along z
    /// would get one colour.
    /// </summary>
    private static readonly Color[] palette =
    {
        Color.FromRgb(239, 99, 111), Color.FromRgb(255, 178, 84), Color.FromRgb(250, 222, 95), Color.FromRgb(122, 204, 120),
        Color.FromRgb(84, 182, 230), Color.FromRgb(151, 120, 222), Color.FromRgb(240, 130, 196),
    };

    /// <summary>The names <see cref="Build"/> knows.</summary>
    public static IReadOnlyList<string> Names { get; } = new[] { "handedness", "cubes", "wobble", "showcase" };

    /// <summary>The scene builder for a name, or null for an unknown name.</summary>
    public static Action<Scene>? Build(string name) => name switch
    {
        "handedness" => BuildHandedness,
        "cubes" => scene => BuildBoard(scene, 10, 10, full: true),
        "wobble" => BuildWobble,
        "showcase" => BuildShowcase,
        _ => null,
    };

    /// <summary>
    /// The camera looks along +z and down by 33 degrees from height 6, so its axis meets y = 0
    /// about 6 / tan(33°) = 9.24 ahead, at z = 0.24, close to the row of the two side cubes. All
    /// three share one mesh and differ only in material and place.
    /// </summary>
    private static void BuildHandedness(Scene scene)
    {
        var camera = AddCamera(scene, new Vector3(0f, 6f, -9f), 33f, 50f);
        camera.BackgroundColor = new Color(0.08f, 0.08f, 0.1f, 1f);
        var mesh = Primitives.RoundedCube(1.4f, 0.2f);
        AddMesh(scene, "right cube (+x)", mesh, Solid("right", HandednessRight), new Vector3(2f, 0.7f, 0f));
        AddMesh(scene, "left cube (-x)", mesh, Solid("left", HandednessLeft), new Vector3(-2f, 0.7f, 0f));
        AddMesh(scene, "far cube (+z)", mesh, Solid("far", HandednessFar), new Vector3(0f, 0.7f, 3f));
    }

    /// <summary>
    /// The board's cubes share a single mesh, so each gets its own clone before the behaviour is
    /// added; otherwise all the behaviours would deform the same vertices.
    /// </summary>
    private static void BuildWobble(Scene scene)
    {
        BuildBoard(scene, 10, 10, full: true);
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            // Roots without a mesh, such as the camera, are passed over, but they still use up an
            // index and so a phase step.
            var filter = roots[i].GetComponent<MeshFilter>();
            if (filter?.Mesh != null)
            {
                filter.Mesh = filter.Mesh.Clone();
                // Steps of 0.7 give each cube a different phase, so the board does not move as
                // one.
                roots[i].AddComponent<WobbleTestBehaviour>().Phase = i * 0.7f;
            }
        }
    }

    private static void BuildShowcase(Scene scene)
    {
        // For 5 by 6 cells the returned centre is (2, 0, 2.5), which puts the card at (2, 2.5, 6),
        // beyond the last row at z = 5.
        var board = BuildBoard(scene, 5, 6, full: false);
        var spriteObject = scene.CreateObject("card");
        spriteObject.Transform.Position = new Vector3(board.X, 2.5f, board.Z + 3.5f);
        // Close to the board camera's tilt of 62 degrees, so the card faces the viewer almost
        // squarely.
        spriteObject.Transform.EulerAngles = new Vector3(60f, 0f, 0f);
        var sprite = spriteObject.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1f, 1f, 1f, 0.35f);
        sprite.Size = new Vector2(2f, 0.6f);

        var burstObject = scene.CreateObject("burst");
        var burst = burstObject.AddComponent<ParticleRenderer>();
        burst.SharedMaterial = new Material("burst", MaterialShader.Unlit) { Color = palette[0] };
        // Room is made before the loop writes to Particles by index; Count is set separately once
        // the entries are filled.
        burst.EnsureCapacity(24);
        for (var i = 0; i < 24; i++)
        {
            // Twenty-four steps of 15 degrees make a full ring of radius 0.9 around (1, 2), just
            // above the cube in that cell, whose top is at 0.9. The sizes cycle through 0.18, 0.24
            // and 0.30.
            var angle = i * (MathF.PI * 2f / 24f);
            burst.Particles[i] = new Particle
            {
                Position = new Vector3(1f + (MathF.Cos(angle) * 0.9f), 1.1f, 2f + (MathF.Sin(angle) * 0.9f)),
                Size = 0.18f + (0.06f * (i % 3)),
                Color = new Color(1f, 1f, 1f, 0.9f),
            };
        }

        burst.Count = 24;
        // Cell (0, 0) is one of the gaps BuildBoard leaves when full is false, so the block stands
        // there without cutting into a cube.
        AddTexturedBlock(scene, new Vector3(0f, 0.45f, 0f));
        BuildInterface(scene);
    }

    // A block with a main texture (an arrow pointing to +y in texture space, so its orientation shows), a
    // normal map of round bumps and a metallic-gloss map, through the named textures and keywords.
    private static void AddTexturedBlock(Scene scene, Vector3 position)
    {
        const int size = 32;
        var main = new Texture2D(size, size, "arrow");
        var bumps = new Texture2D(size, size, "bumps");
        var metal = new Texture2D(size, size, "metal");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The shaft covers rows 7 to 19 and columns 14 to 18. The head narrows from 15
                // texels at row 20 (columns 9 to 23) to the single column 16 at row 27.
                var arrow = (y > 6 && y < 20 && Math.Abs(x - 16) < 3) || (y >= 20 && y < 28 && Math.Abs(x - 16) < 28 - y);
                main.SetPixel(x, y, arrow ? Color.FromRgb(60, 60, 70) : Color.FromRgb(200, 200, 210));
                // Splits the texture into 4 by 4 tiles of 8 texels, with u and v running from
                // -0.875 to 0.875 in each tile.
                var u = ((x % 8) - 3.5f) / 4f;
                var v = ((y % 8) - 3.5f) / 4f;
                // Falls to 0 outside the unit circle: in a tile's corner u = v = 0.875 gives 1 -
                // 1.53, clamped to 0, so the normal there is straight up (0, 0, 1) and is stored
                // as (0.5, 0.5, 1).
                var bump = MathF.Max(0f, 1f - ((u * u) + (v * v)));
                var normal = Vector3.Normalize(new Vector3(-u * bump, -v * bump, 1f));
                bumps.SetPixel(x, y, new Color((normal.X * 0.5f) + 0.5f, (normal.Y * 0.5f) + 0.5f, (normal.Z * 0.5f) + 0.5f));
                metal.SetPixel(x, y, new Color(0.2f, 0f, 0f, arrow ? 0.3f : 0.9f));
            }
        }

        main.Apply();
        bumps.Apply();
        metal.Apply();
        var material = Solid("textured block", Color.White);
        // Solid returns a new material on each call, so this override and the maps below touch no
        // other object.
        material.Translucency = 0f;
        material.SetTexture(Material.MainTexName, main);
        material.SetTexture(Material.BumpMapName, bumps);
        material.SetTexture(Material.MetallicGlossMapName, metal);
        // Setting a map's texture is only half of it here; each of the two maps also has its
        // keyword enabled.
        material.EnableKeyword(Material.NormalMapKeyword);
        material.EnableKeyword(Material.MetallicGlossMapKeyword);
        AddMesh(scene, "textured block", Primitives.Cube(0.9f), material, position);
    }

    // A canvas with the kinds of interface element the game uses.
    private static void BuildInterface(Scene scene)
    {
        var canvasObject = scene.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<UiRect>().Stretch();

        // Clamping keeps bilinear filtering from blending the last row into the first at the top
        // and bottom edges.
        var gradient = new Texture2D(1, 9, "gradient") { WrapMode = TextureWrapMode.Clamp, FilterMode = TextureFilterMode.Bilinear };
        for (var i = 0; i < 9; i++)
        {
            // Dividing by 8, not 9, makes the last of the nine rows reach the end colour exactly;
            // row 4 is the midpoint, (75, 89, 135).
            gradient.SetPixel(0, i, Color.Lerp(Color.FromRgb(40, 48, 80), Color.FromRgb(110, 130, 190), i / 8f));
        }

        gradient.Apply();
        var background = scene.CreateObject("Background Canvas");
        // A negative order makes the renderer draw this canvas before the world, so the gradient
        // lies behind the cubes, while the other canvas is drawn over them.
        background.AddComponent<Canvas>().SortOrder = -1;
        background.AddComponent<UiRect>().Stretch();
        var backgroundImage = AddElement(scene, background, "gradient", new Vector2(0f, 0f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero);
        backgroundImage.AddComponent<UiRawImage>().Texture = gradient;

        var title = AddElement(scene, canvasObject, "title", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(1000f, 200f));
        var titleText = title.AddComponent<UiText>();
        titleText.Text = "LEVEL 12";
        titleText.FontSize = 130f;

        var hint = AddElement(scene, canvasObject, "hint", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(900f, 140f));
        var hintText = hint.AddComponent<UiText>();
        hintText.Text = "Swipe to slide every cube \u2014 merge each colour into one.";
        hintText.FontSize = 52f;
        hintText.Color = new Color(1f, 1f, 1f, 0.85f);

        var button = AddElement(scene, canvasObject, "play button", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(560f, 170f));
        var buttonImage = button.AddComponent<UiImage>();
        buttonImage.Shape = ImageShape.RoundedRect;
        buttonImage.CornerRadius = 60f;
        buttonImage.Color = Color.FromRgb(255, 178, 84);
        button.AddComponent<UiButton>();
        var label = AddElement(scene, button, "label", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var labelText = label.AddComponent<UiText>();
        labelText.Text = "PLAY";
        labelText.FontSize = 80f;

        var bar = AddElement(scene, canvasObject, "timer bar", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -470f), new Vector2(800f, 44f));
        var track = bar.AddComponent<UiImage>();
        track.Shape = ImageShape.RoundedRect;
        // Half the bar's height of 44, which makes the ends full half circles; the fill uses the
        // same radius to match.
        track.CornerRadius = 22f;
        track.Color = new Color(0f, 0f, 0f, 0.3f);
        var fill = AddElement(scene, bar, "fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var fillImage = fill.AddComponent<UiImage>();
        fillImage.Shape = ImageShape.RoundedRect;
        fillImage.CornerRadius = 22f;
        fillImage.Color = Color.FromRgb(122, 204, 120);
        var slider = bar.AddComponent<UiSlider>();
        // The slider sits on the track's object and drives a child, so the fill has to exist
        // before this line.
        slider.FillRect = fill.GetComponent<UiRect>();
        slider.Value = 0.65f;

        var dial = AddElement(scene, canvasObject, "daily dial", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-110f, -110f), new Vector2(140f, 140f));
        var dialImage = dial.AddComponent<UiImage>();
        dialImage.Shape = ImageShape.Circle;
        dialImage.FillMethod = ImageFillMethod.Radial360;
        dialImage.FillAmount = 0.7f;
        dialImage.Color = Color.FromRgb(84, 182, 230);
    }

    /// <summary>
    /// Callers use it in two ways: with equal anchors they pass a real size, and with anchors from
    /// 0 to 1 they pass a zero size so that the element fills its parent.
    /// </summary>
    private static SceneObject AddElement(Scene scene, SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var element = scene.CreateObject(name, parent);
        var rect = element.AddComponent<UiRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return element;
    }

    // A W x H board at the game's layout (cell (x, y) at world (x, 0, y)); returns its centre.
    private static Vector3 BuildBoard(Scene scene, int width, int height, bool full)
    {
        var centre = new Vector3((width - 1) * 0.5f, 0f, (height - 1) * 0.5f);
        const float tilt = 62f;
        const float fov = 42f;
        // The position is only a placeholder, because the real one depends on the aspect read from
        // the camera just made. It is worked out once, so a later change of aspect does not
        // reframe the board.
        var camera = AddCamera(scene, Vector3.Zero, tilt, fov);
        var horizontalHalf = MathF.Atan(MathF.Tan(fov * 0.5f * MathF.PI / 180f) * camera.Aspect);
        // Makes the view, at a distance of lift, as wide as the longer side plus 1.5 cells. For 10
        // by 10 at aspect 1 that is 11.5 / (2 × 0.384), about 14.98. The slanted distance to the
        // centre is longer, which adds some margin.
        var lift = (Math.Max(width, height) + 1.5f) / (2f * MathF.Tan(horizontalHalf));
        // Moves the camera back by lift × tan(28°), about 0.53 × lift, so that its tilted axis
        // meets the ground at the board's centre. At a lift of 14.98 that is 7.96 back, or z =
        // -3.46 for a centre at 4.5.
        camera.Transform.Position = new Vector3(centre.X, lift, centre.Z - (lift * MathF.Tan((90f - tilt) * MathF.PI / 180f)));
        camera.BackgroundColor = new Color(0.15f, 0.17f, 0.26f, 1f);

        if (!full)
        {
            AddFloor(scene, centre, width, height);
        }

        var cube = Primitives.RoundedCube(0.9f, 0.16f);
        var materials = new Material[palette.Length];
        for (var i = 0; i < materials.Length; i++)
        {
            materials[i] = Solid("colour " + (i + 1), palette[i]);
        }

        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                // True exactly when x and y leave the same remainder by 5, so a 5 by 6 board has
                // six gaps: the diagonal from (0, 0) to (4, 4), and (0, 5).
                if (!full && ((x * 7) + (y * 3)) % 5 == 0)
                {
                    continue;
                }

                // The index moves by 3 per step in x and 5 per step in y, modulo 7, so no two
                // neighbours share a colour, even diagonally. The height of 0.45 is half the edge,
                // which rests the cubes on y = 0.
                AddMesh(scene, $"cube {x},{y}", cube, materials[((x * 3) + (y * 5)) % materials.Length], new Vector3(x, 0.45f, y));
            }
        }

        return centre;
    }

    /// <summary>
    /// One unit per cell, centred on the board, so a 5 by 6 floor reaches half a cell past the
    /// outer cube centres. A rim strength of 0 leaves the rim term out of the floor's shader
    /// variant.
    /// </summary>
    private static void AddFloor(Scene scene, Vector3 centre, int width, int height)
    {
        var floor = scene.CreateObject("floor");
        floor.Transform.Position = centre;
        floor.AddComponent<MeshFilter>().Mesh = Primitives.Plane(width, height);
        floor.AddComponent<MeshRenderer>().SharedMaterial = new Material("floor")
        {
            Color = new Color(0.86f, 0.84f, 0.9f, 1f),
            Glossiness = 0.2f,
            SpecularStrength = 0.15f,
            Translucency = 0f,
            RimStrength = 0f,
        };
    }

    /// <summary>
    /// A positive tilt turns the camera downwards, as BuildBoard's placement assumes.
    /// </summary>
    private static Camera AddCamera(Scene scene, Vector3 position, float tilt, float fov)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.Position = position;
        cameraObject.Transform.EulerAngles = new Vector3(tilt, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    /// <summary>
    /// Highlight and rim strengths are above 0, so LitVariants.Of selects both of those terms for
    /// these materials.
    /// </summary>
    private static Material Solid(string name, Color color) => new(name)
    {
        Color = color,
        Glossiness = 0.75f,
        SpecularStrength = 0.6f,
        Translucency = 0.45f,
        RimStrength = 0.35f,
    };

    /// <summary>
    /// Mesh and material are attached as passed, not cloned, so a later change to either shows on
    /// every object that was given it.
    /// </summary>
    private static void AddMesh(Scene scene, string name, Mesh mesh, Material material, Vector3 position)
    {
        var sceneObject = scene.CreateObject(name);
        sceneObject.Transform.Position = position;
        sceneObject.AddComponent<MeshFilter>().Mesh = mesh;
        sceneObject.AddComponent<MeshRenderer>().SharedMaterial = material;
    }
}
