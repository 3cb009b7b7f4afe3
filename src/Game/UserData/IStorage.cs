namespace Game.UserData;

/// <summary>Loads and saves user records; every save also raises the record on the signal bus.</summary>
public interface IStorage
{
    /// <summary>A fresh copy of the stored record; a missing or unreadable one is replaced by a saved default.</summary>
    T Load<T>() where T : class, new();

    /// <summary>Writes the record, marks it as saved and raises it on the bus; a failed write throws and changes nothing.</summary>
    void Save<T>(T data) where T : class;
}
