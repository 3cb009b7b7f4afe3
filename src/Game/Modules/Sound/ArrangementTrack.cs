namespace Game.Modules.Sound;

/// <summary>One sample of an arrangement and where it sounds.</summary>
public sealed class ArrangementTrack
{
    /// <summary>Resource path of the sample, under the sounds folder ("Music/Bass").</summary>
    public string? Sample;

    /// <summary>Gain of every note of the track.</summary>
    public float Gain = 1f;

    /// <summary>Each note: start in seconds, transposition in semitones, velocity 0 to 1.</summary>
    public List<float[]> Notes = new();
}
