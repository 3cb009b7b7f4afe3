using System.Diagnostics.CodeAnalysis;

namespace Engine.Scenes;

public static class EngineObjectExtensions
{
    /// <summary>Null-safe existence test: false for null and for destroyed objects.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
