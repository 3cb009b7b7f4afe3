namespace Engine.Rendering;

/// <summary>A component kept in a <see cref="RegisteredList{T}"/>; it remembers its own slot so removal is O(1).</summary>
public interface IRegistered
{
    /// <summary>Index in the list it is registered in, or -1.</summary>
    int RegistrationSlot { get; set; }
}
