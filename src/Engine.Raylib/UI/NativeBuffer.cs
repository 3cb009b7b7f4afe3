using System.Runtime.InteropServices;

namespace Engine.Raylib.UI;

/// <summary>
/// Elements kept outside the managed heap: big, short-lived working memory that goes back to the
/// system when disposed, instead of lying on the large-object heap until the next full collection.
/// </summary>
internal sealed unsafe class NativeBuffer<T> : IDisposable where T : unmanaged
{
    private T* _data;

    public NativeBuffer(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        _data = (T*)NativeMemory.AllocZeroed((nuint)Math.Max(1, length), (nuint)sizeof(T));
        Length = length;
    }

    public int Length { get; private set; }

    public Span<T> Span => _data is null ? throw new ObjectDisposedException(nameof(NativeBuffer<T>)) : new Span<T>(_data, Length);

    public T* Pointer => _data;

    /// <summary>Makes room for at least <paramref name="length"/> elements; what was there is not kept.</summary>
    public void EnsureLength(int length)
    {
        if (length <= Length) return;
        NativeMemory.Free(_data);
        _data = (T*)NativeMemory.Alloc((nuint)length, (nuint)sizeof(T));
        Length = length;
    }

    public void Dispose()
    {
        if (_data is null) return;
        NativeMemory.Free(_data);
        _data = null;
        Length = 0;
    }
}
