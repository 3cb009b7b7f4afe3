using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>A voice on a decoded clip: an alias of the clip's sound, sharing its samples.</summary>
internal sealed class RaylibSoundVoice : RaylibVoice
{
    private readonly Sound _alias;

    public RaylibSoundVoice(RaylibAudioBackend owner, Sound source)
        : base(owner)
    {
        _alias = Rl.LoadSoundAlias(source);
    }

    public override bool IsPlaying => Rl.IsSoundPlaying(_alias);

    public override void SetGain(float gain) => Rl.SetSoundVolume(_alias, gain);

    public override void SetPitch(float pitch) => Rl.SetSoundPitch(_alias, pitch);

    // raylib cannot move within a decoded sound; the source's clock still moves
    public override void Seek(float seconds) { }

    public override void Update()
    {
        // raylib's sounds do not loop by themselves
        if (Wanted && Looping && !Rl.IsSoundPlaying(_alias)) Rl.PlaySound(_alias);
    }

    protected override void Start() => Rl.PlaySound(_alias);

    protected override void Halt() => Rl.StopSound(_alias);

    protected override void Hold() => Rl.PauseSound(_alias);

    protected override void Continue() => Rl.ResumeSound(_alias);

    protected override void Release()
    {
        Rl.StopSound(_alias);
        Rl.UnloadSoundAlias(_alias);
    }
}
