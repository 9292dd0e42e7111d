using Tarnwick.Board;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Scenes;

/// <summary>
/// What the board builder made that other builders wire to: the "ScriptsHolder" object, the board controller
/// the shared meshes and materials of the board objects (which the colour controller recolours), and the count
/// of the panels that cover the board (which the covering panels add to).
/// </summary>
public sealed record BoardScene(SceneObject ScriptsHolder, LevelController Controller, BoardLooks Looks, CoveringPanels Covers);
