namespace Game.Tests.Child;

/// <summary>A record big enough that a save spends most of its time writing the file.</summary>
public sealed class CrashRecord
{
    /// <summary>Length of every payload.</summary>
    public const int PayloadLength = 1_000_000;

    /// <summary>Which save of the loop wrote the record.</summary>
    public int Index;

    /// <summary>One letter, chosen by the index, repeated.</summary>
    public string Payload = string.Empty;

    /// <summary>The payload that save number <paramref name="index"/> writes.</summary>
    public static string PayloadOf(int index) => new((char)('a' + index % 26), PayloadLength);
}
