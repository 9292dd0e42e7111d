using Tarnwick.Board;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Scenes;

/// <summary>
/// What the board builder made that other builders wire to: the "ScriptsHolder" object, the board controller
/// and the shared meshes and materials of the board objects (which the colour controller recolours).
/// </summary>
public sealed record BoardScene(SceneObject ScriptsHolder, LevelController Controller, BoardLooks Looks);
