using Engine.Scenes;

namespace Game.HoleGame;

/// <summary>Keeps switched-off components for reuse, so a burst of effects creates nothing once warmed up.</summary>
public sealed class ComponentPool<T> where T : Component
{
    private readonly Stack<T> _free;
    private readonly Func<T> _create;
    private readonly Action<T> _onRelease;
    private readonly Action<T> _onDrop;
    private readonly int _maxSize;

    /// <summary>A pool that makes items with <paramref name="create"/> and keeps at most <paramref name="maxSize"/> free ones.</summary>
    public ComponentPool(Func<T> create, Action<T> onRelease, Action<T> onDrop, int initialCapacity, int maxSize)
    {
        _free = new Stack<T>(initialCapacity);
        _create = create;
        _onRelease = onRelease;
        _onDrop = onDrop;
        _maxSize = maxSize;
    }

    /// <summary>How many items wait for reuse.</summary>
    public int CountInactive => _free.Count;

    /// <summary>How many items the pool has made.</summary>
    public int CountAll { get; private set; }

    /// <summary>A free item, or a new one when none is free.</summary>
    public T Get()
    {
        while (_free.Count > 0)
        {
            var item = _free.Pop();
            if (item.IsAlive()) return item;
        }
        CountAll++;
        return _create();
    }

    /// <summary>Gives an item back; beyond the pool's size it is dropped.</summary>
    public void Release(T item)
    {
        if (!item.IsAlive()) return;
        _onRelease(item);
        if (_free.Count >= _maxSize)
        {
            _onDrop(item);
            return;
        }
        foreach (var free in _free)
        {
            if (ReferenceEquals(free, item)) return;
        }
        _free.Push(item);
    }
}
