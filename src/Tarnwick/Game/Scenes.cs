namespace Tarnwick.Game;

/// <summary>The game's scenes by build index.</summary>
public enum Scenes
{
    /// <summary>Start-up: initialises the data and loads the game behind a loading screen.</summary>
    Init = 0,

    /// <summary>The board, the controllers and the interface.</summary>
    Game = 1,
}
