namespace Game.UserData;

/// <summary>Loads and saves user records; every save also raises the record on the signal bus.</summary>
public interface IStorage
{
    /// <summary>A fresh copy of the stored record; a missing or unreadable one is replaced by a saved default.</summary>
    T Load<T>() where T : class, new();

    /// <summary>
    /// Writes the record, marks it as saved and raises it on the bus. A write that fails at once throws
    /// and changes nothing; one finished later, off the frame, is logged when it fails.
    /// </summary>
    void Save<T>(T data) where T : class;

    /// <summary>
    /// As <see cref="Save{T}(T)"/>, and <paramref name="failed"/> hears of a write that fails later, on the
    /// frame loop (a storage that writes at once has nothing later to tell, and throws).
    /// </summary>
    void Save<T>(T data, Action<Exception>? failed) where T : class => Save(data);
}
