namespace Release;

/// <summary>The container of a native executable or library.</summary>
public enum BinaryFormat
{
    Unknown,
    Elf,
    Pe,
    MachO,
}
