using System.Globalization;

namespace Pictures.Shared;

/// <summary>A subcommand's options: "--name value" pairs and bare "--flag"s, numbers in the invariant culture.</summary>
public sealed class Arguments
{
    private readonly string[] _args;

    public Arguments(string[] args) => _args = args;

    /// <summary>The value after <paramref name="name"/>, or null.</summary>
    public string? String(string name)
    {
        var i = Array.IndexOf(_args, name);
        return i >= 0 && i + 1 < _args.Length ? _args[i + 1] : null;
    }

    /// <summary>Whether <paramref name="name"/> is given.</summary>
    public bool Flag(string name) => Array.IndexOf(_args, name) >= 0;

    /// <summary>The whole number after <paramref name="name"/>; a missing or malformed one gives <paramref name="fallback"/>.</summary>
    public int Int(string name, int fallback) =>
        String(name) is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : fallback;

    /// <summary>The number after <paramref name="name"/>; a missing or malformed one gives <paramref name="fallback"/>.</summary>
    public float Float(string name, float fallback) =>
        String(name) is { } text && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : fallback;

    /// <summary>"--size WxH"; a missing or malformed size gives the portrait 540x960.</summary>
    public (int Width, int Height) Size()
    {
        var parts = String("--size")?.Split('x');
        if (parts is [var w, var h] && int.TryParse(w, NumberStyles.Integer, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(h, NumberStyles.Integer, CultureInfo.InvariantCulture, out var height) && width > 0 && height > 0) return (width, height);
        return (540, 960);
    }
}
