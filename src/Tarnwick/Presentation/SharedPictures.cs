using Tarnwick.Presentation.Colors;
using Tarnwick.Presentation.Symbols;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Presentation;

/// <summary>
/// The pictures the game scene shares, drawn in code once per process by whichever thread asks first: the
/// interface icons, the level-complete screen's cube, glow and confetti, the cube symbols and their atlas, and
/// the stone, tile and cloud textures. Drawing them takes tens of milliseconds, so the desktop start draws them
/// with <see cref="Draw"/> on another thread while the window opens; the game scene's build then finds them made
/// (or waits for the one still being drawn).
/// </summary>
public static class SharedPictures
{
    /// <summary>Draws every shared picture not drawn yet; safe on any thread.</summary>
    public static void Draw()
    {
        foreach (var kind in Icons.All)
        {
            Icons.Get(kind);
        }

        _ = ShapeTextures.Cube;
        _ = ShapeTextures.Glow;
        _ = ShapeTextures.Confetti;
        _ = SymbolShapes.Atlas;
        _ = SymbolShapes.Sprite(SymbolShape.Circle);
        ColorsSceneBuilder.MakeSurfaceTextures();
    }
}
