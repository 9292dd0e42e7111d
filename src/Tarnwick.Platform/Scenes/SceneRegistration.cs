using System.Collections;

namespace Tarnwick.Platform.Scenes;

/// <summary>A scene the manager can load: its index, name, optional preparation and build routine.</summary>
internal sealed record SceneRegistration(int BuildIndex, string Name, Func<SceneBuildContext, IEnumerator>? Prepare, Action<Scene> Build);
