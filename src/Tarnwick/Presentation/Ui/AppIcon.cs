using System.Numerics;
using Tarnwick.Platform;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Presentation.Ui;

/// <summary>
/// The game's own icon, for the window and the downloads: a rounded tile of the board with two pink jelly
/// cubes sliding together on the top row and a teal and a yellow cube below, painted at any size.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes written for the downloads (the window takes the largest).</summary>
    public static readonly int[] Sizes = [256, 512];

    private static readonly Color Backdrop = Color.FromHex("#23305A");
    private static readonly Color BoardFloor = Color.FromHex("#33467E");
    private static readonly Color Cell = Color.FromHex("#3F5592");
    private static readonly Color Pink = Color.FromHex("#FF5C93");
    private static readonly Color Teal = Color.FromHex("#2ED3B7");
    private static readonly Color Yellow = Color.FromHex("#FFC83D");

    /// <summary>Paints the icon, <paramref name="size"/> pixels square (bottom row first, as every texture).</summary>
    public static Texture2D Draw(int size)
    {
        var painter = new IconPainter(size, "Game icon");
        painter.Fill(p => Sdf.Box(p, Vector2.Zero, new Vector2(0.96f, 0.96f), 0.3f), Backdrop);
        painter.Fill(p => Sdf.Box(p, new Vector2(0f, -0.04f), new Vector2(0.8f, 0.8f), 0.2f), Color.Black with { A = 0.35f }, blur: 0.12f);
        painter.Fill(p => Sdf.Box(p, Vector2.Zero, new Vector2(0.8f, 0.8f), 0.2f), BoardFloor);
        for (var row = 0; row < 2; row++)
        {
            for (var column = 0; column < 2; column++)
            {
                var centre = CellCentre(column, row);
                painter.Fill(p => Sdf.Box(p, centre, new Vector2(0.32f, 0.32f), 0.1f), Cell);
            }
        }

        // The top row: the left cube slides right, into the other pink cube (a trail shows the way).
        painter.Fill(p => Sdf.Segment(p, new Vector2(-0.72f, 0.4f), new Vector2(-0.42f, 0.4f), 0.05f), Color.White with { A = 0.55f });
        Cube(painter, new Vector2(-0.12f, 0.4f), Pink);
        Cube(painter, CellCentre(1, 1), Pink);
        Cube(painter, CellCentre(0, 0), Teal);
        Cube(painter, CellCentre(1, 0), Yellow);
        return painter.ToTexture();
    }

    private static Vector2 CellCentre(int column, int row) => new(column == 0 ? -0.4f : 0.4f, row == 0 ? -0.4f : 0.4f);

    private static void Cube(IconPainter painter, Vector2 centre, Color color)
    {
        var dark = Color.Lerp(color, Color.Black, 0.3f);
        var light = Color.Lerp(color, Color.White, 0.45f);
        painter.Fill(p => Sdf.Box(p, centre + new Vector2(0f, -0.05f), new Vector2(0.28f, 0.26f), 0.11f), Color.Black with { A = 0.3f }, blur: 0.06f);
        painter.Fill(p => Sdf.Box(p, centre + new Vector2(0f, -0.03f), new Vector2(0.27f, 0.25f), 0.11f), dark);
        painter.Fill(p => Sdf.Box(p, centre + new Vector2(0f, 0.02f), new Vector2(0.27f, 0.24f), 0.11f), color);
        painter.Fill(p => Sdf.Ellipse(p, centre + new Vector2(-0.08f, 0.12f), new Vector2(0.12f, 0.06f)), light with { A = 0.8f }, blur: 0.04f);
    }
}
