namespace Engine.Scenes;

/// <summary>
/// The components that get one kind of per-frame call, in the order they were enabled.
/// Removal leaves a gap that is closed after the pass, so callbacks may add and remove freely.
/// </summary>
internal sealed class ComponentSlots(Func<Component, int> getSlot, Action<Component, int> setSlot)
{
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _gaps;
    private int _iterating;

    public int Count => _count - _gaps;

    public void Add(Component component)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        setSlot(component, _count);
        _items[_count++] = component;
    }

    public void Remove(Component component)
    {
        var slot = getSlot(component);
        if (slot < 0) return;
        _items[slot] = null;
        setSlot(component, -1);
        _gaps++;
        if (_iterating == 0) Compact();
    }

    /// <summary>Calls <paramref name="call"/> on every started component present when the pass began.</summary>
    public void ForEach(ComponentRegistry registry, Action<Component> call)
    {
        _iterating++;
        var end = _count;
        try
        {
            for (var i = 0; i < end; i++)
            {
                var component = _items[i];
                if (component is null || !component.Started) continue;
                registry.Invoke(component, call);
            }
        }
        finally
        {
            _iterating--;
            if (_iterating == 0 && _gaps > 0) Compact();
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var component = _items[read];
            if (component is null) continue;
            if (write != read)
            {
                _items[write] = component;
                setSlot(component, write);
            }
            write++;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _gaps = 0;
    }
}
