namespace Engine.Rendering;

/// <summary>
/// An unordered list of enabled components (or other registered items): add on enable, swap-remove on disable, read by index each
/// frame with no allocation.
/// </summary>
public sealed class RegisteredList<T> where T : class, IRegistered
{
    private T[] _items = new T[16];

    public int Count { get; private set; }

    public T this[int index] => index < Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(T item)
    {
        if (item.RegistrationSlot >= 0) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = item;
        item.RegistrationSlot = Count;
        Count++;
    }

    public void Remove(T item)
    {
        var slot = item.RegistrationSlot;
        if (slot < 0 || slot >= Count || !ReferenceEquals(_items[slot], item)) return;
        var last = Count - 1;
        if (slot != last)
        {
            _items[slot] = _items[last];
            _items[slot].RegistrationSlot = slot;
        }
        _items[last] = null!;
        Count = last;
        item.RegistrationSlot = -1;
    }
}
