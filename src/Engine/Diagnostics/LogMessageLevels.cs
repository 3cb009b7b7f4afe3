namespace Engine.Diagnostics;

/// <summary>The levels whose interpolated lines are formatted only when written.</summary>
public static class LogMessageLevels
{
    public readonly struct Info : ILogMessageLevel
    {
        public static LogLevel Level => LogLevel.Info;
    }

    public readonly struct Warning : ILogMessageLevel
    {
        public static LogLevel Level => LogLevel.Warning;
    }
}
