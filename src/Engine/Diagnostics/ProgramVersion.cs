using System.Reflection;

namespace Engine.Diagnostics;

/// <summary>The version a program was built with: the informational version of its assembly.</summary>
public static class ProgramVersion
{
    /// <summary>The informational version of <paramref name="assembly"/> without build metadata ("1.2.0", not "1.2.0+abc"); "0.0.0" when it has none.</summary>
    public static string Of(Assembly assembly)
    {
        var text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(text)) return assembly.GetName().Version is { } v ? $"{v.Major}.{v.Minor}.{v.Build}" : "0.0.0";
        var plus = text.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 ? text[..plus] : text;
    }

    /// <summary>This engine's version, which every program of this repository shares.</summary>
    public static string Engine { get; } = Of(typeof(ProgramVersion).Assembly);
}
