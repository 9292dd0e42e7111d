using Tarnwick.Board;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation;
using Tarnwick.Presentation.Symbols;

namespace Tarnwick.Scenes;

/// <summary>
/// What the board builder made that other builders wire to: the "ScriptsHolder" object, the board controller
/// the shared meshes and materials of the board objects (which the colour controller recolours), and the count
/// of the panels that cover the board (which the covering panels add to), and the scene's cube symbols and
/// reduced-motion choices (read from the settings as the board is built; the interface's toggles and the
/// level-complete screen take them too).
/// </summary>
public sealed record BoardScene(SceneObject ScriptsHolder, LevelController Controller, BoardLooks Looks, CoveringPanels Covers, CubeSymbols CubeSymbols, ReducedMotion ReducedMotion);
