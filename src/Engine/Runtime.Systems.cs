namespace Engine;

public sealed partial class Runtime
{
    private readonly Dictionary<Type, object> _systems = new();

    /// <summary>
    /// The runtime's one instance of an engine system (tweens, physics, UI, drawing), made on first
    /// use; the system hooks itself into the frame in its constructor.
    /// </summary>
    public T GetSystem<T>(Func<Runtime, T> create) where T : class
    {
        if (_systems.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var made = create(this);
        _systems[typeof(T)] = made;
        return made;
    }

    /// <summary>The system of type <typeparamref name="T"/> if one was made.</summary>
    public T? FindSystem<T>() where T : class => _systems.TryGetValue(typeof(T), out var existing) ? (T)existing : null;

    /// <summary>Installs a system made elsewhere (a backend's drawing system), replacing any earlier one.</summary>
    public void SetSystem<T>(T system) where T : class => _systems[typeof(T)] = system;
}
