namespace Engine.Diagnostics;

/// <summary>Names the level of a <see cref="LogMessage{TLevel}"/>, so one handler serves every level that formats lazily.</summary>
public interface ILogMessageLevel
{
    static abstract LogLevel Level { get; }
}
