namespace Game.Tests.HoleGame.StandIns;

/// <summary>The calls that every stand-in of one attempt received, in order.</summary>
public sealed class CallLog
{
    private readonly List<string> _calls = new();

    public IReadOnlyList<string> Calls => _calls;

    public void Add(FormattableString call) => _calls.Add(FormattableString.Invariant(call));

    public void Clear() => _calls.Clear();

    public int Count(string call) => _calls.Count(c => c == call);
}
