namespace Engine.Raylib;

/// <summary>Where the last frame's time went, in milliseconds of the main thread.</summary>
public readonly record struct FrameSplit(double UpdateMs, double SceneMs, double SmoothingMs, double UiMs, double PresentMs, bool Drawn)
{
    public double TotalMs => UpdateMs + SceneMs + SmoothingMs + UiMs + PresentMs;
}
