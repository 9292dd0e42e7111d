using Tarnwick.Board;
using Tarnwick.Game;
using Tarnwick.Game.Menus;
using Tarnwick.Meta;
using Timer = Tarnwick.Meta.Timer;

namespace Tarnwick.Scenes.Ui;

/// <summary>The components the interface's buttons are bound to, all in the game scene.</summary>
internal sealed record InterfaceTargets(UIController Ui, GameController Game, LevelController Board, Timer Timer, GemStore Gems, UI2 Menu);
