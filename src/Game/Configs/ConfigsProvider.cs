namespace Game.Configs;

/// <summary>The configuration readers, each under the simple name of the interface it serves.</summary>
public sealed class ConfigsProvider
{
    private readonly Dictionary<string, IDataProviderDefault> _dataProviders = new(StringComparer.Ordinal);
    // the map alone does not promise an order; reading follows registration
    private readonly List<IDataProviderDefault> _registrationOrder = new();

    /// <summary>Stores <paramref name="dataProvider"/> under the name of <typeparamref name="T"/>; a name registered twice is an invalid-operation error.</summary>
    public void Register<T>(T dataProvider) where T : class
    {
        ArgumentNullException.ThrowIfNull(dataProvider);
        var name = typeof(T).Name;
        if (dataProvider is not IDataProviderDefault provider)
            throw new ArgumentException($"[ConfigsProvider] {dataProvider.GetType().Name} is not a configuration reader", nameof(dataProvider));
        if (!_dataProviders.TryAdd(name, provider))
            throw new InvalidOperationException($"[ConfigsProvider] {name} is already registered");
        _registrationOrder.Add(provider);
    }

    /// <summary>The reader stored under the name of <typeparamref name="T"/>; an unknown name or a reader of another kind is an invalid-operation error.</summary>
    public T Get<T>() where T : class
    {
        var name = typeof(T).Name;
        if (!_dataProviders.TryGetValue(name, out var provider))
            throw new InvalidOperationException($"[ConfigsProvider] {name} is not registered");
        return provider as T ?? throw new InvalidOperationException($"[ConfigsProvider] The reader under {name} is a {provider.GetType().Name}");
    }

    /// <summary>Reads every reader's file in registration order before it returns; the first error ends the loop and becomes the task's error.</summary>
    public Task InitializeData()
    {
        try
        {
            foreach (var provider in _registrationOrder) provider.InitializeData();
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
        return Task.CompletedTask;
    }
}
