namespace Bench;

/// <summary>The benchmarks' options: "--name value" pairs after the benchmark's name.</summary>
public static class CommandLine
{
    /// <summary>The word after <paramref name="name"/>, or null when it is not given.</summary>
    public static string? Arg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
