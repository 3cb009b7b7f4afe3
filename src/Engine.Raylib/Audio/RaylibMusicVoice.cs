using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>A voice that streams its clip from the file (long clips, music), fed every frame.</summary>
internal sealed class RaylibMusicVoice : RaylibVoice
{
    private Music _music;

    public RaylibMusicVoice(RaylibAudioBackend owner, Music music)
        : base(owner)
    {
        _music = music;
        _music.Looping = false;
    }

    public override bool IsPlaying => Rl.IsMusicStreamPlaying(_music);

    public override void SetGain(float gain) => Rl.SetMusicVolume(_music, gain);

    public override void SetPitch(float pitch) => Rl.SetMusicPitch(_music, pitch);

    public override void Seek(float seconds) => Rl.SeekMusicStream(_music, seconds);

    public override void Update()
    {
        if (Wanted) Rl.UpdateMusicStream(_music);
    }

    protected override void Start()
    {
        // playing again starts over, as with a decoded sound
        Rl.StopMusicStream(_music);
        Rl.PlayMusicStream(_music);
    }

    protected override void Halt() => Rl.StopMusicStream(_music);

    protected override void Hold() => Rl.PauseMusicStream(_music);

    protected override void Continue() => Rl.ResumeMusicStream(_music);

    // raylib reads the flag from the struct handed to each update, so the stream loops without a gap
    protected override void OnLoopingChanged() => _music.Looping = Looping;

    protected override void Release()
    {
        Rl.StopMusicStream(_music);
        Rl.UnloadMusicStream(_music);
    }
}
