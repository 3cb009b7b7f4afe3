namespace Game.Tests.Faults;

/// <summary>A theory that needs strace and the right to attach it to a child process; skipped, with the reason, where either is missing.</summary>
public sealed class StraceTheoryAttribute : TheoryAttribute
{
    public StraceTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "disk faults are injected with strace, which is Linux only";
        else if (Strace.Path is null) Skip = "strace is not installed (Debian: apt-get install strace)";
        else if (!Strace.MayAttach) Skip = "strace may not attach to a child process here (kernel.yama.ptrace_scope above 0 and not root)";
    }
}
