using System.Numerics;
using Tarnwick.Board;
using Tarnwick.Levels;
using Tarnwick.Platform;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Scenes;

namespace Tarnwick.Presentation;

/// <summary>
/// Soft contact darkening on the tray's floor: a small map over the board (<see cref="TexelsPerCell"/> texels a
/// cell side) of how much light reaches each point, darker close to the cubes, the static blocks and the tray's
/// three walls (left, far, right; the near side is open), handed to the floor tiles' material as its occlusion
/// map. It follows the cube and block objects where they are, so the darkening moves with a slide; the map is
/// made again only in frames where one of them moved, appeared or went, and nothing is allocated while the board
/// keeps its size.
/// </summary>
public sealed class FloorOcclusion : Component
{
    /// <summary>Map texels along one cell side.</summary>
    public const int TexelsPerCell = 8;

    /// <summary>Distance from a cube's sides over which its darkening fades out, in cells.</summary>
    public const float CubeReach = 0.38f;

    /// <summary>Darkening right at a cube's side (0 none, 1 black).</summary>
    public const float CubeStrength = 0.5f;

    /// <summary>Distance from a wall over which its darkening fades out, in cells.</summary>
    public const float WallReach = 0.4f;

    /// <summary>Darkening right at a wall.</summary>
    public const float WallStrength = 0.4f;

    // A cube this far above the floor (dropping in) darkens it no more.
    private const float LiftedHeight = 0.6f;

    private float[] light = Array.Empty<float>();
    private long drawnSignature;
    private Index2 drawnSize;

    /// <summary>The board whose size the map covers.</summary>
    public LevelController? Board { get; set; }

    /// <summary>Parents of the cube objects (their active children darken the floor).</summary>
    public Transform? Cubes { get; set; }

    /// <summary>Parents of the static block objects.</summary>
    public Transform? Blocks { get; set; }

    /// <summary>The floor tiles' material, which gets the map and its rectangle.</summary>
    public Material? Floor { get; set; }

    /// <summary>The map of the present board (null before a board was loaded).</summary>
    public Texture2D? Map { get; private set; }

    /// <summary>
    /// How much light reaches the floor at board point (<paramref name="x"/>, <paramref name="z"/>) on the last map
    /// made, 0 to 1 (cell (i, j) is centred on (i, j)); 1 outside the board.
    /// </summary>
    public float LightAt(float x, float z)
    {
        if (Map is null)
        {
            return 1f;
        }

        int column = (int)MathF.Floor((x + 0.5f) * TexelsPerCell);
        int row = (int)MathF.Floor((z + 0.5f) * TexelsPerCell);
        return column < 0 || row < 0 || column >= Map.Width || row >= Map.Height ? 1f : light[(row * Map.Width) + column];
    }

    protected override void OnFrame()
    {
        if (Board?.CurrentLevel is null || Floor is null)
        {
            return;
        }

        var size = Board.Size;
        if (size.x < 1 || size.y < 1)
        {
            return;
        }

        long signature = Signature(Cubes, Signature(Blocks, 17));
        if (Map is not null && size == drawnSize && signature == drawnSignature)
        {
            return;
        }

        if (Map is null || size != drawnSize)
        {
            Map = new Texture2D(size.x * TexelsPerCell, size.y * TexelsPerCell, "Floor occlusion")
            {
                WrapMode = TextureWrapMode.Clamp,
                FilterMode = TextureFilterMode.Bilinear,
            };
            light = new float[Map.Width * Map.Height];
            Floor.OcclusionMap = Map;
            Floor.OcclusionArea = new Rect(-0.5f, -0.5f, size.x, size.y);
        }

        drawnSize = size;
        drawnSignature = signature;
        Draw(size);
    }

    // Where the active children of a parent stand, folded into one number.
    private static long Signature(Transform? parent, long seed)
    {
        long signature = seed;
        if (parent is null)
        {
            return signature;
        }

        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var p = child.Position;
            signature = (signature * 1_000_003) + ((long)MathF.Round(p.X * 256f) * 7919) + ((long)MathF.Round(p.Y * 256f) * 104_729) + (long)MathF.Round(p.Z * 256f) + i;
        }

        return signature;
    }

    private void Draw(Index2 size)
    {
        int width = Map!.Width;
        int height = Map.Height;
        Array.Fill(light, 1f);

        // The walls: left (x = -0.5), right (x = W - 0.5) and far (z = H - 0.5) sides of the hole.
        int wallTexels = (int)MathF.Ceiling(WallReach * TexelsPerCell);
        for (int row = 0; row < height; row++)
        {
            for (int k = 0; k < Math.Min(wallTexels, width); k++)
            {
                float shade = Darkening((k + 0.5f) / TexelsPerCell, WallReach, WallStrength);
                light[(row * width) + k] *= 1f - shade;
                light[(row * width) + (width - 1 - k)] *= 1f - shade;
            }
        }

        for (int k = 0; k < Math.Min(wallTexels, height); k++)
        {
            float shade = Darkening((k + 0.5f) / TexelsPerCell, WallReach, WallStrength);
            int row = height - 1 - k;
            for (int column = 0; column < width; column++)
            {
                light[(row * width) + column] *= 1f - shade;
            }
        }

        AddOccluders(Cubes, width, height);
        AddOccluders(Blocks, width, height);

        var pixels = Map.Pixels;
        for (int i = 0; i < pixels.Length; i++)
        {
            float v = light[i];
            pixels[i] = new Color(v, v, v, 1f);
        }

        Map.Apply();
    }

    // Darkens the texels around each active child's footprint (a cube's square on the floor), by its distance.
    private void AddOccluders(Transform? parent, int width, int height)
    {
        if (parent is null)
        {
            return;
        }

        float half = BoardLooks.CubeSize * 0.5f;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            Vector3 p = child.Position;
            float lifted = 1f - Math.Clamp(p.Y / LiftedHeight, 0f, 1f);
            if (lifted <= 0f)
            {
                continue;
            }

            float reach = half + CubeReach;
            int first = Math.Max(0, (int)MathF.Floor((p.X - reach + 0.5f) * TexelsPerCell));
            int last = Math.Min(width - 1, (int)MathF.Floor((p.X + reach + 0.5f) * TexelsPerCell));
            int near = Math.Max(0, (int)MathF.Floor((p.Z - reach + 0.5f) * TexelsPerCell));
            int far = Math.Min(height - 1, (int)MathF.Floor((p.Z + reach + 0.5f) * TexelsPerCell));
            for (int row = near; row <= far; row++)
            {
                float dz = MathF.Max(MathF.Abs((((row + 0.5f) / TexelsPerCell) - 0.5f) - p.Z) - half, 0f);
                for (int column = first; column <= last; column++)
                {
                    float dx = MathF.Max(MathF.Abs((((column + 0.5f) / TexelsPerCell) - 0.5f) - p.X) - half, 0f);
                    float shade = Darkening(MathF.Sqrt((dx * dx) + (dz * dz)), CubeReach, CubeStrength * lifted);
                    light[(row * width) + column] *= 1f - shade;
                }
            }
        }
    }

    // A soft falloff: full strength at the occluder, none at reach.
    private static float Darkening(float distance, float reach, float strength)
    {
        float t = 1f - Math.Clamp(distance / reach, 0f, 1f);
        return strength * t * t;
    }
}
