using Engine.Diagnostics;

namespace Game.UserData;

/// <summary>Saving where a failure must not stop what is running (the start-up, a timer): it is logged and the game goes on.</summary>
public static class StorageExtensions
{
    /// <summary>
    /// Saves <paramref name="data"/>; a failed write is logged under <paramref name="context"/>, the record
    /// stays in memory. False when the write failed at once; one that fails later is logged when it does.
    /// </summary>
    public static bool TrySave<T>(this IStorage storage, T data, string context) where T : class
    {
        try
        {
            storage.Save(data, e => Log.Error($"[{context}] Saving {typeof(T).Name} failed; the game goes on with it in memory: {e.Message}"));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[{context}] Saving {typeof(T).Name} failed; the game goes on with it in memory: {e.Message}");
            return false;
        }
    }
}
