using System.Collections;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game;

/// <summary>
/// Loads a scene in the background behind a loading screen. <see cref="LoadLevel"/> starts the load (the new
/// scene replaces this one when it is done), shows <see cref="loadingScreen"/>, and from that same frame on
/// sets <see cref="slider"/> to the load's progress clamped to 0..1 and divided by 0.9 once per frame until the
/// load is done: a load that is ready and waiting for activation (0.9) shows a full bar.
/// </summary>
public sealed class Preloader : Component
{
    /// <summary>The progress a background load reports when its work is done and it waits to be activated.</summary>
    public const float ReadyProgress = 0.9f;

    /// <summary>The loading screen, shown when loading starts.</summary>
    public SceneObject? loadingScreen;

    /// <summary>The progress bar.</summary>
    public UiSlider? slider;

    /// <summary>Starts loading the scene with build index <paramref name="sceneIndex"/> behind the loading screen.</summary>
    public void LoadLevel(int sceneIndex)
    {
        StartSequence(Loading(sceneIndex));
    }

    private IEnumerator Loading(int sceneIndex)
    {
        var operation = Engine.Scenes.LoadSceneInBackground(sceneIndex);
        operation.AllowActivation = true;
        loadingScreen?.SetActive(true);
        while (!operation.IsDone)
        {
            if (slider != null)
            {
                slider.Value = Math.Clamp(operation.Progress, 0f, 1f) / ReadyProgress;
            }

            yield return null;
        }
    }
}
