using System.Reflection;

namespace Tarnwick;

/// <summary>Facts about the game that the executable and the tools share.</summary>
public static class GameInfo
{
    public const string Title = "Tarnwick";

    /// <summary>The game's version, as set once for the whole build (for example "1.0.0").</summary>
    public static string Version { get; } =
        typeof(GameInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameInfo).Assembly.GetName().Version?.ToString(3)
        ?? "0.0.0";
}
