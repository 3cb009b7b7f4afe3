namespace Game.Modules.Network;

/// <summary>What one attempt of a request gave: the HTTP code (0 without a response), the response headers and the transport error text.</summary>
public readonly record struct RequestOutcome(int HttpCode, IReadOnlyList<KeyValuePair<string, string>>? Headers, string Error);
