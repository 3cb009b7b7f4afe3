using static SoundGen.Synth;

namespace SoundGen;

/// <summary>The game's effects: collect sounds, upgrades, interface and boss fight.</summary>
public static class Effects
{
    // a soft pop: a sine that drops in pitch, with a tiny click of noise at the start
    public static float[] Pop(Rng rng)
    {
        var b = Buffer(0.16);
        AddSine(b, 0, t => 300 + 650 * Math.Exp(-t / 0.025), t => Env(t, 0.001, 0.04));
        AddNoise(b, 0, rng, t => 0.25 * Env(t, 0.0005, 0.004), _ => 3000, 0.8);
        return Finish(b);
    }

    // a water drop: a sine that rises quickly, then a smaller echo
    public static float[] Plop(Rng rng)
    {
        var b = Buffer(0.24);
        AddSine(b, 0, t => 320 + 900 * (1 - Math.Exp(-t / 0.03)), t => Env(t, 0.002, 0.045));
        AddSine(b, 0.07, t => 500 + 700 * (1 - Math.Exp(-t / 0.02)), t => 0.35 * Env(t, 0.002, 0.03));
        AddNoise(b, 0, rng, t => 0.08 * Env(t, 0.001, 0.01), _ => 900, 1.2);
        return Finish(b);
    }

    // glass and metal: inharmonic partials that ring out
    public static float[] Clink(Rng rng)
    {
        var b = Buffer(0.45);
        var f = 2100 * rng.Range(0.98, 1.02);
        double[] ratios = [1, 1.51, 2.24, 2.97];
        double[] taus = [0.22, 0.16, 0.1, 0.07];
        for (var p = 0; p < ratios.Length; p++)
        {
            var partial = p;
            AddSine(b, 0, _ => f * ratios[partial], t => Env(t, 0.0008, taus[partial]) / (partial + 1));
        }
        AddSine(b, 0.045, _ => f * 1.06, t => 0.35 * Env(t, 0.0008, 0.12));
        AddNoise(b, 0, rng, t => 0.2 * Env(t, 0.0005, 0.003), _ => 6000, 1);
        return Finish(b, 0.7);
    }

    // something heavy landing: a low sweep and a muffled burst
    public static float[] Thud(Rng rng)
    {
        var b = Buffer(0.32);
        AddSine(b, 0, t => 55 + 70 * Math.Exp(-t / 0.03), t => Env(t, 0.002, 0.09));
        var noise = Buffer(0.32);
        AddNoise(noise, 0, rng, t => 0.7 * Env(t, 0.001, 0.03));
        LowPass(noise, 400);
        LowPass(noise, 400);
        for (var i = 0; i < b.Length; i++) b[i] += noise[i] * 3f;
        Saturate(b, 1.5);
        return Finish(b, 0.85);
    }

    // a rubber duck: a nasal tone that slides up and back down
    public static float[] Squeak(Rng rng)
    {
        var b = Buffer(0.26);
        Func<double, double> pitch = t => 1050 + 380 * Math.Sin(Math.PI * Math.Min(t / 0.18, 1)) + 25 * Math.Sin(2 * Math.PI * 30 * t);
        Func<double, double> level = t => t < 0.015 ? t / 0.015 : Math.Max(0, 1 - (t - 0.015) / 0.2);
        AddSine(b, 0, pitch, level);
        AddSine(b, 0, t => pitch(t) * 2, t => 0.45 * level(t));
        AddSine(b, 0, t => pitch(t) * 3, t => 0.25 * level(t));
        AddNoise(b, 0, rng, t => 0.05 * level(t), _ => 2500, 2);
        Saturate(b, 1.8);
        return Finish(b, 0.65);
    }

    // paper and leaves: short bursts of bright noise
    public static float[] Rustle(Rng rng)
    {
        var b = Buffer(0.28);
        double[] starts = [0, 0.05, 0.11, 0.16];
        foreach (var s in starts)
        {
            var level = rng.Range(0.5, 1);
            AddNoise(b, s, rng, t => level * Env(t, 0.003, 0.025), _ => rng.Range(2500, 4500), 1.5);
        }
        HighPass(b, 900);
        LowPass(b, 9000);
        return Finish(b, 0.6);
    }

    // a spring: the pitch wobbles fast and settles
    public static float[] Boing(Rng rng)
    {
        var b = Buffer(0.4);
        Func<double, double> pitch = t => 240 + 130 * Math.Sin(2 * Math.PI * 16 * t) * Math.Exp(-t / 0.12) + 60 * Math.Exp(-t / 0.05);
        AddSine(b, 0, pitch, t => Env(t, 0.002, 0.14));
        AddSine(b, 0, t => pitch(t) * 2, t => 0.3 * Env(t, 0.002, 0.08));
        AddNoise(b, 0, rng, t => 0.1 * Env(t, 0.0005, 0.005), _ => 1500, 1);
        return Finish(b);
    }

    // a wooden block: two short damped tones and a click
    public static float[] Knock(Rng rng)
    {
        var b = Buffer(0.14);
        AddSine(b, 0, _ => 780, t => Env(t, 0.0005, 0.028));
        AddSine(b, 0, _ => 1620, t => 0.5 * Env(t, 0.0005, 0.013));
        AddSine(b, 0, _ => 380, t => 0.4 * Env(t, 0.001, 0.035));
        AddNoise(b, 0, rng, t => 0.3 * Env(t, 0.0003, 0.003), _ => 4000, 1);
        return Finish(b);
    }

    // the hole grew: a quick rising arpeggio of bells
    public static float[] LevelUp(Rng rng)
    {
        var b = Buffer(0.75);
        string[] notes = ["C6", "E6", "G6", "C7"];
        for (var n = 0; n < notes.Length; n++) AddBell(b, n * 0.065, Frequency(notes[n]), 0.6 + 0.1 * n, 0.22);
        AddNoise(b, 0, rng, t => 0.06 * Env(t, 0.05, 0.12), t => 2000 + 6000 * Math.Min(t / 0.3, 1), 2);
        return Finish(b);
    }

    // coins: three bright pings one after another
    public static float[] Coins(Rng rng)
    {
        var b = Buffer(0.55);
        double[] starts = [0, 0.075, 0.15];
        for (var c = 0; c < starts.Length; c++)
        {
            var f = Frequency(c == 2 ? "E7" : "B6") * rng.Range(0.995, 1.005);
            AddSine(b, starts[c], _ => f, t => Env(t, 0.0008, 0.1));
            AddSine(b, starts[c], _ => f * 1.5, t => 0.5 * Env(t, 0.0008, 0.07));
            AddSine(b, starts[c], _ => f * 2.76, t => 0.2 * Env(t, 0.0005, 0.03));
        }
        return Finish(b, 0.7);
    }

    // a bigger hole: a wobbling sweep upwards that ends in a bloop
    public static float[] BoosterSize(Rng rng)
    {
        var b = Buffer(0.55);
        Func<double, double> pitch = t => 180 * Math.Pow(5, Math.Min(t / 0.35, 1)) * (1 + 0.04 * Math.Sin(2 * Math.PI * 14 * t));
        Func<double, double> level = t => Math.Min(t / 0.02, 1) * (t < 0.35 ? 0.6 + t : Math.Exp(-(t - 0.35) / 0.05));
        AddSine(b, 0, pitch, level);
        AddSine(b, 0, t => pitch(t) * 2, t => 0.3 * level(t));
        AddSine(b, 0.33, t => 500 + 600 * (1 - Math.Exp(-t / 0.02)), t => 0.7 * Env(t, 0.002, 0.05));
        AddNoise(b, 0, rng, t => 0.03 * level(t), t => pitch(t) * 3, 2);
        return Finish(b);
    }

    // more power: a fast rising zip with a whoosh under it
    public static float[] BoosterSpeed(Rng rng)
    {
        var b = Buffer(0.42);
        Func<double, double> level = t => Math.Min(t / 0.01, 1) * Math.Exp(-t / 0.15);
        AddSaw(b, 0, t => 260 * Math.Pow(9, Math.Min(t / 0.25, 1)), level, 12);
        LowPass(b, 5000);
        AddNoise(b, 0, rng, t => 0.5 * Math.Sin(Math.PI * Math.Min(t / 0.4, 1)), t => 800 + 5000 * t / 0.4, 1.5);
        LowPass(b, 8000);
        return Finish(b, 0.7);
    }

    // more time: tick, tock, then a chime
    public static float[] BoosterTime(Rng rng)
    {
        var b = Buffer(0.85);
        AddSine(b, 0, _ => 1900, t => Env(t, 0.0004, 0.012));
        AddSine(b, 0.12, _ => 1400, t => Env(t, 0.0004, 0.014));
        AddNoise(b, 0, rng, t => 0.2 * Env(t, 0.0003, 0.003), _ => 5000, 1);
        AddBell(b, 0.25, Frequency("A5"), 0.7, 0.3);
        AddBell(b, 0.25, Frequency("E6"), 0.45, 0.25);
        return Finish(b);
    }

    // a button: a short soft tick
    public static float[] Button(Rng rng)
    {
        var b = Buffer(0.07);
        AddSine(b, 0, t => 1400 - 500 * Math.Min(t / 0.02, 1), t => Env(t, 0.0005, 0.012));
        AddSine(b, 0, _ => 2900, t => 0.25 * Env(t, 0.0003, 0.004));
        AddNoise(b, 0, rng, t => 0.15 * Env(t, 0.0002, 0.002), _ => 5000, 1);
        return Finish(b, 0.6);
    }

    // a window opens: an airy rise and a light chime
    public static float[] PopupOpen(Rng rng)
    {
        var b = Buffer(0.5);
        AddNoise(b, 0, rng, t => 0.6 * Math.Sin(Math.PI * Math.Min(t / 0.2, 1)), t => 500 + 3000 * Math.Min(t / 0.2, 1), 2);
        AddBell(b, 0.15, Frequency("E6"), 0.5, 0.15);
        AddBell(b, 0.2, Frequency("B6"), 0.3, 0.12);
        return Finish(b, 0.6);
    }

    // the time is up: two falling tones, a little buzzy
    public static float[] TimeUp(Rng rng)
    {
        var b = Buffer(0.75);
        Func<double, double> level = t => Math.Min(t / 0.01, 1) * Math.Max(0, 1 - t / 0.28);
        AddSaw(b, 0, t => Frequency("G4") * (1 + 0.01 * Math.Sin(2 * Math.PI * 6 * t)), level, 10);
        AddSaw(b, 0.3, t => Frequency("C4") * (1 + 0.012 * Math.Sin(2 * Math.PI * 6 * t)) * (1 - 0.03 * t), t => Math.Min(t / 0.01, 1) * Math.Max(0, 1 - t / 0.42), 10);
        LowPass(b, 2500);
        AddNoise(b, 0, rng, t => 0.02 * level(t), _ => 1000, 1);
        return Finish(b, 0.7);
    }

    // the last seconds: a dry wooden tick
    public static float[] CountdownTick(Rng rng)
    {
        var b = Buffer(0.09);
        AddSine(b, 0, _ => 1250, t => Env(t, 0.0004, 0.016));
        AddSine(b, 0, _ => 2600, t => 0.3 * Env(t, 0.0003, 0.006));
        AddNoise(b, 0, rng, t => 0.25 * Env(t, 0.0002, 0.002), _ => 4500, 1);
        return Finish(b, 0.65);
    }

    // the boss is beaten: a bright little fanfare
    public static float[] Victory(Rng rng)
    {
        var b = Buffer(1.7);
        (string Note, double Start, double Length)[] melody = [("C5", 0, 0.12), ("E5", 0.13, 0.12), ("G5", 0.26, 0.12), ("C6", 0.39, 0.9)];
        foreach (var (note, start, length) in melody)
        {
            var f = Frequency(note);
            Func<double, double> level = t => Math.Min(t / 0.015, 1) * (t < length ? 1 - 0.3 * t / length : 0.7 * Math.Exp(-(t - length) / 0.08));
            AddSaw(b, start, t => f * (1 + 0.006 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(t / 0.2, 1)), t => 0.5 * level(t), 12);
            AddBell(b, start, f * 2, 0.25, 0.2);
        }
        foreach (var note in new[] { "C4", "E4", "G4" })
        {
            var f = Frequency(note);
            AddSaw(b, 0.39, _ => f, t => 0.18 * Math.Min(t / 0.03, 1) * (t < 0.9 ? 1 : Math.Exp(-(t - 0.9) / 0.1)), 8);
        }
        LowPass(b, 4500);
        AddNoise(b, 0.39, rng, t => 0.03 * Env(t, 0.005, 0.15), _ => 7000, 2);
        return Finish(b, 0.8, 1, 30);
    }

    // the boss survived: a falling, wobbling "wah wah wah waaah"
    public static float[] Defeat(Rng rng)
    {
        var b = Buffer(1.9);
        (string Note, double Start, double Length)[] melody = [("G4", 0, 0.3), ("F#4", 0.32, 0.3), ("F4", 0.64, 0.3), ("E4", 0.96, 0.8)];
        foreach (var (note, start, length) in melody)
        {
            var f = Frequency(note);
            var last = note == "E4";
            Func<double, double> level = t => Math.Min(t / 0.03, 1) * Math.Max(0, 1 - Math.Max(0, t - length + 0.08) / 0.08);
            AddSaw(b, start, t => f * (1 + (last ? 0.025 * Math.Sin(2 * Math.PI * 5 * t) : 0)) * (last ? 1 - 0.03 * t : 1), t => 0.6 * level(t), 14);
        }
        // a slow wah: a low-pass that opens and closes with each note
        var wah = (float[])b.Clone();
        for (var i = 0; i < b.Length; i++) b[i] = 0;
        double y = 0;
        for (var i = 0; i < wah.Length; i++)
        {
            var t = T(i);
            var phase = t < 0.96 ? t % 0.32 / 0.32 : (t - 0.96) / 0.8;
            var cutoff = 400 + 1600 * Math.Sin(Math.PI * Math.Min(phase, 1));
            var a = 1 - Math.Exp(-2 * Math.PI * cutoff / Rate);
            y += a * (wah[i] - y);
            b[i] = (float)y;
        }
        return Finish(b, 0.75, 1, 40);
    }

    // a throw: air rushing past, rising then falling
    public static float[] Throw(Rng rng)
    {
        var b = Buffer(0.36);
        AddNoise(b, 0, rng, t => Math.Pow(Math.Sin(Math.PI * Math.Min(t / 0.34, 1)), 2), t => 500 + 1500 * Math.Sin(Math.PI * Math.Min(t / 0.34, 1)), 3);
        return Finish(b, 0.7);
    }

    // a hit on the boss: a punch with a crack on top
    public static float[] BossHit(Rng rng)
    {
        var b = Buffer(0.3);
        AddSine(b, 0, t => 60 + 110 * Math.Exp(-t / 0.025), t => Env(t, 0.001, 0.07));
        var crack = Buffer(0.3);
        AddNoise(crack, 0, rng, t => Env(t, 0.0005, 0.02));
        HighPass(crack, 1500);
        for (var i = 0; i < b.Length; i++) b[i] += crack[i] * 0.8f;
        Saturate(b, 2);
        return Finish(b, 0.85);
    }

    // the boss falls: a long falling groan, a rumble and a last thud
    public static float[] BossDeath(Rng rng)
    {
        var b = Buffer(1.4);
        AddSaw(b, 0, t => 80 + 520 * Math.Exp(-t / 0.35), t => 0.6 * Math.Min(t / 0.02, 1) * Math.Max(0, 1 - t / 1.0), 16);
        LowPass(b, 1800);
        var rumble = Buffer(1.4);
        AddNoise(rumble, 0, rng, t => Env(t, 0.01, 0.4));
        LowPass(rumble, 250);
        LowPass(rumble, 250);
        for (var i = 0; i < b.Length; i++) b[i] += rumble[i] * 2.5f;
        AddSine(b, 0.95, t => 45 + 60 * Math.Exp(-t / 0.04), t => Env(t, 0.002, 0.12));
        Saturate(b, 1.4);
        return Finish(b, 0.85, 1, 40);
    }

    // a skin bought: the till's bell, a coin landing on it and a sparkle rising over both
    public static float[] SkinBought(Rng rng)
    {
        var b = Buffer(0.9);
        AddNoise(b, 0, rng, t => 0.5 * Env(t, 0.0003, 0.004), _ => 3500, 1.5);
        AddSine(b, 0, _ => 2200, t => 0.35 * Env(t, 0.0004, 0.012));
        AddBell(b, 0.03, Frequency("E6"), 0.8, 0.28);
        AddBell(b, 0.03, Frequency("B6"), 0.45, 0.22);
        AddBell(b, 0.16, Frequency("E7"), 0.5, 0.25);
        string[] sparkle = ["G#6", "B6", "E7", "G#7", "B7"];
        for (var n = 0; n < sparkle.Length; n++)
        {
            var f = Frequency(sparkle[n]) * rng.Range(0.997, 1.003);
            AddSine(b, 0.24 + n * 0.045, _ => f, t => 0.22 * Env(t, 0.001, 0.06));
        }
        AddNoise(b, 0.2, rng, t => 0.05 * Env(t, 0.03, 0.15), t => 5000 + 4000 * Math.Min(t / 0.3, 1), 2);
        return Finish(b, 0.75, 1, 30);
    }
}
