namespace SoundGen;

/// <summary>Every sound the game ships, by file name under "Sounds/", each from its own seed.</summary>
public static class SoundBank
{
    /// <summary>The seed every sound's own seed is drawn from.</summary>
    public const ulong Seed = 20261224;

    /// <summary>The effects and the music samples, by path under the sounds folder (without ".wav").</summary>
    public static IReadOnlyList<(string Name, Func<Rng, float[]> Render)> Sounds { get; } =
    [
        ("Collect_Pop", Effects.Pop),
        ("Collect_Plop", Effects.Plop),
        ("Collect_Clink", Effects.Clink),
        ("Collect_Thud", Effects.Thud),
        ("Collect_Squeak", Effects.Squeak),
        ("Collect_Rustle", Effects.Rustle),
        ("Collect_Boing", Effects.Boing),
        ("Collect_Knock", Effects.Knock),
        ("LevelUp", Effects.LevelUp),
        ("sound_reward", Effects.Coins),
        ("BoosterSize", Effects.BoosterSize),
        ("BoosterSpeed", Effects.BoosterSpeed),
        ("BoosterTime", Effects.BoosterTime),
        ("Button", Effects.Button),
        ("PopupOpen", Effects.PopupOpen),
        ("TimeUp", Effects.TimeUp),
        ("CountdownTick", Effects.CountdownTick),
        ("Victory", Effects.Victory),
        ("Defeat", Effects.Defeat),
        ("Throw", Effects.Throw),
        ("BossHit", Effects.BossHit),
        ("BossDeath", Effects.BossDeath),
        ("Music/Kick", Instruments.Kick),
        ("Music/Snare", Instruments.Snare),
        ("Music/Hat", Instruments.Hat),
        ("Music/Bass", Instruments.Bass),
        ("Music/Keys", Instruments.Keys),
        ("Music/Lead", Instruments.Lead),
    ];

    /// <summary>Sounds added after the music, each drawing its seed after it, so adding one leaves every earlier file as it was.</summary>
    public static IReadOnlyList<(string Name, Func<Rng, float[]> Render)> Later { get; } =
    [
        ("SkinBought", Effects.SkinBought),
    ];

    /// <summary>Name of the arranged main music (a JSON arrangement beside the WAVs).</summary>
    public const string MusicName = "Main";

    /// <summary>Every file, relative to the sounds folder, with its bytes.</summary>
    public static IEnumerable<(string RelativePath, byte[] Bytes)> Render()
    {
        var seeds = new Rng(Seed);
        foreach (var (name, render) in Sounds)
        {
            // each sound draws its own seed in a fixed order, so changing one leaves the others as they are
            var rng = new Rng((ulong)(seeds.NextDouble() * ulong.MaxValue) | 1);
            yield return (name + ".wav", WavWriter.Encode(render(rng)));
        }
        var songRng = new Rng((ulong)(seeds.NextDouble() * ulong.MaxValue) | 1);
        yield return (MusicName + ".json", System.Text.Encoding.UTF8.GetBytes(Song.Arrangement(songRng)));
        foreach (var (name, render) in Later)
        {
            var rng = new Rng((ulong)(seeds.NextDouble() * ulong.MaxValue) | 1);
            yield return (name + ".wav", WavWriter.Encode(render(rng)));
        }
    }
}
