namespace Game.Core;

/// <summary>The static access point of the service container published at start.</summary>
public static class Locator
{
    private static IContainer? _container;

    /// <summary>Publishes the filled container; start-up calls it once.</summary>
    public static void RegisterContainer(IContainer container) =>
        _container = container ?? throw new ArgumentNullException(nameof(container));

    /// <summary>The service registered for <typeparamref name="T"/>.</summary>
    public static T GetService<T>()
    {
        if (_container is null) throw new InvalidOperationException("[Locator] No container is registered yet");
        return _container.Get<T>();
    }

    /// <summary>The service registered for <typeparamref name="T"/>, if a container is published and holds one.</summary>
    public static bool TryGetService<T>(out T? service)
    {
        if (_container is not null) return _container.TryGet(out service);
        service = default;
        return false;
    }
}
