namespace LetterScoop.Engine.Core;

/// <summary>
/// Device services a world is given by its host (the ads SDK, the Android bridge, the system shell),
/// one per type, so behaviours reach them through their world and tests can run worlds side by side.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];

    public void Set<T>(T service)
        where T : class => _services[typeof(T)] = service ?? throw new ArgumentNullException(nameof(service));

    public T? Find<T>()
        where T : class => _services.TryGetValue(typeof(T), out object? service) ? (T)service : null;

    public T Get<T>()
        where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"This world has no {typeof(T).Name} service; the host must provide one.");
}
