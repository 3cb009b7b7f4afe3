namespace Engine.Platforms;

/// <summary>How a file request ended.</summary>
public enum FileRequestStatus
{
    Success,
    ConnectionError,
    ProtocolError,
}

/// <summary>The outcome of a blocking file request: the bytes, or the error text.</summary>
public sealed record FileRequestResult(FileRequestStatus Status, byte[]? Data, string? Error)
{
    public bool IsSuccess => Status == FileRequestStatus.Success;

    /// <summary>The bytes as UTF-8 text (a leading byte-order mark dropped), or null after an error.</summary>
    public string? Text => Data is null ? null : new System.Text.UTF8Encoding(false).GetString(Data).TrimStart('\uFEFF');
}
