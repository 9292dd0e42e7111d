// The runtime looks for the startup hook type by this exact name, outside any namespace.
#pragma warning disable CA1050

/// <summary>
/// Helper mode of this test assembly: a game process started with DOTNET_STARTUP_HOOKS pointing at this
/// assembly and TARNWICK_RENDER_TEST naming a render test scene runs that scene in the real window instead of
/// the game, saves a screenshot and exits (see <see cref="Tarnwick.EndToEnd.Rendering.RenderTestRunner"/>).
/// Without the variable it does nothing and the game starts as usual.
/// </summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        var scene = Environment.GetEnvironmentVariable(Tarnwick.EndToEnd.Rendering.RenderTestRunner.SceneVariable);
        if (string.IsNullOrEmpty(scene))
        {
            return;
        }

        Environment.Exit(Tarnwick.EndToEnd.Rendering.RenderTestRunner.Run(scene));
    }
}
