namespace Tarnwick.Platform.Services;

/// <summary>The outside services of one engine, looked up by their interface type.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = new();

    /// <summary>Registers (or replaces) the service for <typeparamref name="T"/>.</summary>
    public void Register<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        services[typeof(T)] = service;
    }

    /// <summary>The service for <typeparamref name="T"/>; throws when none is registered (a wiring fault).</summary>
    public T Get<T>()
        where T : class =>
        TryGet<T>() ?? throw new InvalidOperationException($"No service of type {typeof(T).Name} is registered.");

    /// <summary>The service for <typeparamref name="T"/>, or null.</summary>
    public T? TryGet<T>()
        where T : class =>
        services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>Removes the service for <typeparamref name="T"/>; true when there was one.</summary>
    public bool Remove<T>()
        where T : class => services.Remove(typeof(T));
}
