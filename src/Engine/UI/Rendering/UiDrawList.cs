namespace Engine.UI.Rendering;

/// <summary>
/// The UI of one frame as a flat list of draw commands, back to front. The list is reused from frame
/// to frame, so nothing is allocated in steady state; read it before the next build.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] _items = new UiDrawCommand[256];
    private int _count;

    /// <summary>How many commands the last build made.</summary>
    public int Count => _count;

    /// <summary>The commands in drawing order.</summary>
    public ReadOnlySpan<UiDrawCommand> Commands => new(_items, 0, _count);

    /// <summary>The command at <paramref name="index"/>, read in place.</summary>
    public ref readonly UiDrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _items[index];
        }
    }

    /// <summary>Empties the list, keeping its storage.</summary>
    public void Clear() => _count = 0;

    /// <summary>Appends a cleared command and returns it to be filled in.</summary>
    public ref UiDrawCommand Add()
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[_count++];
        item = default;
        return ref item;
    }
}
