using Engine.Platforms;

namespace Game.Configs;

/// <summary>Reads a file packed with the program through the blocking file request.</summary>
public static class StreamingAssetsReader
{
    /// <summary>The packed assets folder joined with <paramref name="parts"/>.</summary>
    public static string PathOf(params string[] parts)
    {
        var all = new string[parts.Length + 1];
        all[0] = Engine.Platforms.Platform.StreamingAssetsPath;
        Array.Copy(parts, 0, all, 1, parts.Length);
        return Path.Combine(all);
    }

    /// <summary>The file's text as UTF-8; a connection or protocol error is an <see cref="IOException"/> with the request's error text.</summary>
    public static string ReadText(string path)
    {
        var result = FileRequest.SendBlocking(path);
        if (!result.IsSuccess || result.Text is null)
            throw new IOException($"Cannot read the packed file '{path}': {result.Error ?? result.Status.ToString()}");
        return result.Text;
    }
}
