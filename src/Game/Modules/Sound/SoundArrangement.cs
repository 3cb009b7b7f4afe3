namespace Game.Modules.Sound;

/// <summary>
/// A track arranged from short phrases (a data asset under "Sounds/"): each track places one
/// sample at times, transposed and scaled; the whole is one loop of <see cref="Length"/> seconds.
/// It keeps a long track small in the repository.
/// </summary>
public sealed class SoundArrangement
{
    /// <summary>Seconds of the loop; what sounds beyond it wraps to its start, so the loop has no seam.</summary>
    public double Length;

    /// <summary>Gain of the whole mix.</summary>
    public float Gain = 1f;

    public List<ArrangementTrack> Tracks = new();
}
