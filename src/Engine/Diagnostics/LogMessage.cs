using System.Globalization;
using System.Runtime.CompilerServices;

namespace Engine.Diagnostics;

/// <summary>
/// Builds a Info line from an interpolated string only when the log would write it: below the
/// active level, or with nowhere to write, the holes are never formatted and nothing is allocated.
/// Numbers are written in the invariant culture.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogInfoMessage
{
    private DefaultInterpolatedStringHandler _builder;

    public LogInfoMessage(int literalLength, int formattedCount, out bool enabled)
    {
        Enabled = enabled = Log.IsEnabled(LogLevel.Info);
        _builder = enabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture) : default;
    }

    internal bool Enabled { get; }

    public void AppendLiteral(string value) => _builder.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => _builder.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => _builder.AppendFormatted(value, format);

    public void AppendFormatted<T>(T value, int alignment) => _builder.AppendFormatted(value, alignment);

    public void AppendFormatted<T>(T value, int alignment, string? format) => _builder.AppendFormatted(value, alignment, format);

    public void AppendFormatted(ReadOnlySpan<char> value) => _builder.AppendFormatted(value);

    public void AppendFormatted(string? value) => _builder.AppendFormatted(value);

    internal string Text() => _builder.ToStringAndClear();
}

/// <summary>
/// Builds a Warning line from an interpolated string only when the log would write it: below the
/// active level, or with nowhere to write, the holes are never formatted and nothing is allocated.
/// Numbers are written in the invariant culture.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogWarningMessage
{
    private DefaultInterpolatedStringHandler _builder;

    public LogWarningMessage(int literalLength, int formattedCount, out bool enabled)
    {
        Enabled = enabled = Log.IsEnabled(LogLevel.Warning);
        _builder = enabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture) : default;
    }

    internal bool Enabled { get; }

    public void AppendLiteral(string value) => _builder.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => _builder.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => _builder.AppendFormatted(value, format);

    public void AppendFormatted<T>(T value, int alignment) => _builder.AppendFormatted(value, alignment);

    public void AppendFormatted<T>(T value, int alignment, string? format) => _builder.AppendFormatted(value, alignment, format);

    public void AppendFormatted(ReadOnlySpan<char> value) => _builder.AppendFormatted(value);

    public void AppendFormatted(string? value) => _builder.AppendFormatted(value);

    internal string Text() => _builder.ToStringAndClear();
}
