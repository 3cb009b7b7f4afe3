namespace Engine.Diagnostics;

/// <summary>One line written to the log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, Exception? Exception = null)
{
    public override string ToString() => $"[{Level}] {Text}";
}
