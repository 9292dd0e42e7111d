using Tarnwick.Platform.Assets;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Game;

/// <summary>
/// Prepares the game when it is created: calls <see cref="IInitialisable.Init"/> on every entry of
/// <see cref="m_InitObjects"/> that has it, in array order (other and empty entries are passed over without a
/// message), then initialises the value-animation facility (a no-op when it already is), then removes itself
/// from its object. Set the list before the object becomes active.
/// </summary>
public sealed class Initialiser : Component
{
    /// <summary>The data assets to initialise, in order.</summary>
    public object?[] m_InitObjects = [];

    protected override void OnCreated()
    {
        foreach (var entry in m_InitObjects)
        {
            if (entry is IInitialisable initialisable)
            {
                initialisable.Init();
            }
        }

        Engine.Animations.Initialise();
        SceneObject.RemoveComponent(this);
    }
}
