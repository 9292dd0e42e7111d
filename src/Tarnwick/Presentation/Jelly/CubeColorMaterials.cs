using Tarnwick.Board;
using Tarnwick.Levels;
using Tarnwick.Platform.Rendering;
using Tarnwick.Presentation.Colors;

namespace Tarnwick.Presentation.Jelly;

/// <summary>
/// The cube material of a colour for the jelly views and the particles: the colour controller's
/// (<see cref="ColorsController.GetColorMaterial"/>) when the scene has one, else the scene's own table in
/// the board controller's <see cref="LevelController.cubeColorMaterials"/>, indexed by <see cref="ColorId"/> value, where a value outside the table gives the
/// colour-7 material.
/// </summary>
public static class CubeColorMaterials
{
    /// <summary>The material cubes of <paramref name="colorId"/> draw with, or null when the scene set none.</summary>
    public static Material? Get(ColorId colorId)
    {
        if (ColorsController.instance is not null)
        {
            return ColorsController.GetColorMaterial(colorId);
        }

        var table = LevelController.instance?.cubeColorMaterials;
        if (table is null || table.Length == 0)
        {
            return null;
        }

        int slot = (int)colorId;
        if (slot < 0 || slot >= table.Length)
        {
            slot = Math.Min((int)ColorId.Color7, table.Length - 1);
        }

        return table[slot];
    }
}
