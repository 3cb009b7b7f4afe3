namespace Bench;

/// <summary>One look at the soaked program: its memory (MB), CPU seconds and frames so far, levels won and error lines so far.</summary>
public readonly record struct SoakSample(
    double Seconds, double RssMb, double PssMb, double AnonMb, double FileMb, double ShmemMb,
    double CpuSeconds, long Frames, double FramesAt, int Won, int Errors);
