using Tarnwick.Board;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Scenes;

/// <summary>What the board builder made that other builders wire to.</summary>
public sealed record BoardScene(SceneObject ScriptsHolder, LevelController Controller);
