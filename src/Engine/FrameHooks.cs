using Engine.Diagnostics;

namespace Engine;

/// <summary>An ordered list of per-frame callbacks; a failing one is logged and the rest still run.</summary>
public sealed class FrameHooks
{
    private readonly string _name;
    private Action[] _items = Array.Empty<Action>();

    internal FrameHooks(string name)
    {
        _name = name;
    }

    public int Count => _items.Length;

    public void Add(Action hook) => _items = [.. _items, hook];

    public void Remove(Action hook)
    {
        var index = Array.IndexOf(_items, hook);
        if (index < 0) return;
        var list = _items.ToList();
        list.RemoveAt(index);
        _items = list.ToArray();
    }

    internal void Run()
    {
        // a snapshot: hooks added or removed while running take effect next time
        var items = _items;
        for (var i = 0; i < items.Length; i++)
        {
            try
            {
                items[i]();
            }
            catch (Exception e)
            {
                RepeatedFailures.Report(items[i], this, $"[FrameLoop] {_name} hook failed: ", e);
            }
        }
    }
}
