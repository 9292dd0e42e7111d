using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Tests.Platform.Physics;

/// <summary>Records the trigger contacts its object receives.</summary>
public sealed class ContactLog : Component
{
    public List<Collider> Contacts { get; } = new();

    protected internal override void OnTriggerContact(Collider other) => Contacts.Add(other);
}
