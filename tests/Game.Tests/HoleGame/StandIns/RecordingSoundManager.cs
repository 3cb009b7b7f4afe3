/*
 * Records sounds and music, and hands out a handle per sound so that a test can tell which one was
 * cut off.
 */
using Game.Modules.Sound;

namespace Game.Tests.HoleGame.StandIns;

/// <summary>A sound component that records what it was asked to play and which handles were stopped.</summary>
public sealed class RecordingSoundManager : ISoundManager
{
    public List<Handle> Sounds { get; } = new();
    public List<string?> Music { get; } = new();

    public int Played(string? name) => Sounds.Count(s => s.Name == name);

    /// <summary>
    /// Music has no handle, so stopping it cannot be observed here.
    /// </summary>
    public IDisposable? PlayMusic(string? musicName)
    {
        Music.Add(musicName);
        return null;
    }

    public IDisposable? PlaySound(string? soundName)
    {
        var handle = new Handle(soundName);
        Sounds.Add(handle);
        return handle;
    }

    /// <summary>
    /// Disposing a handle is how a caller stops its sound.
    /// </summary>
    public sealed class Handle(string? name) : IDisposable
    {
        public string? Name { get; } = name;
        public bool Stopped { get; private set; }

        public void Dispose() => Stopped = true;
    }
}
