using Tarnwick.Platform;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Colors;

namespace Tarnwick.Presentation.Symbols;

/// <summary>
/// An interface picture of a cube's symbol (the level-complete cube pictures carry one on their tops): shown
/// while the scene's <see cref="CubeSymbols"/> are on, in the cube symbols' colour of the preset on the board.
/// </summary>
public sealed class SymbolImage : Component
{
    /// <summary>The picture; scene data.</summary>
    public UiImage? image;

    /// <summary>The scene's cube symbols toggle; scene data (none: never shown).</summary>
    public CubeSymbols? cubeSymbols;

    protected override void OnEnabled() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (image is null)
        {
            return;
        }

        bool on = cubeSymbols?.On == true;
        if (image.Enabled != on)
        {
            image.Enabled = on;
        }

        if (on)
        {
            image.Color = ColorsController.instance?.symbolMaterial?.Color ?? Color.White;
        }
    }
}
