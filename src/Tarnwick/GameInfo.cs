namespace Tarnwick;

/// <summary>Facts about the game that the executable and the tools share.</summary>
public static class GameInfo
{
    public const string Title = "Tarnwick";
}
