namespace Game.Core;

/// <summary>A map from a service type to the one object registered for it, filled once at start.</summary>
public sealed class Container : IContainer
{
    // keyed by the registration type, never the object's runtime type
    private readonly Dictionary<Type, object?> _registered = new();

    /// <summary>Adds <paramref name="value"/> under <typeparamref name="T"/>; a second registration of a type is an invalid-operation error.</summary>
    public void Register<T>(T value)
    {
        if (!_registered.TryAdd(typeof(T), value)) throw new InvalidOperationException();
    }

    /// <inheritdoc />
    public T Get<T>()
    {
        if (!_registered.TryGetValue(typeof(T), out var value))
            throw new InvalidOperationException("[Container] First register " + typeof(T).Name);
        return (T)value!;
    }

    /// <inheritdoc />
    public bool TryGet<T>(out T? value)
    {
        if (_registered.TryGetValue(typeof(T), out var found))
        {
            value = (T?)found;
            return true;
        }
        value = default;
        return false;
    }
}
