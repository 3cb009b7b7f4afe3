namespace Engine.Platforms;

/// <summary>Reads a file packed with the program, blocking until it is done.</summary>
public static class FileRequest
{
    /// <summary>Reads <paramref name="path"/> (a path or a file:// address); a missing or unreadable file is a connection error.</summary>
    public static FileRequestResult SendBlocking(string path)
    {
        string local;
        if (Uri.TryCreate(path, UriKind.Absolute, out var uri) && uri.Scheme != Uri.UriSchemeFile && uri.Scheme.Length > 1)
            return new FileRequestResult(FileRequestStatus.ProtocolError, null, $"Unsupported protocol '{uri.Scheme}'");
        local = uri is { IsFile: true } ? uri.LocalPath : path;
        try
        {
            return new FileRequestResult(FileRequestStatus.Success, File.ReadAllBytes(local), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new FileRequestResult(FileRequestStatus.ConnectionError, null, $"Cannot read '{local}': {e.Message}");
        }
    }
}
