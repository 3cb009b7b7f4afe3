/*
 * Renders the sound bank in memory and compares it with a second rendering and with the files in
 * the game's sounds folder. The comparison with the files relies on what the first test proves,
 * that rendering is repeatable. JSON files must match byte for byte, while 16-bit samples may be
 * one step off. Problems are gathered, so one failure names each file concerned.
 */
using System.Buffers.Binary;
using SoundGen;

namespace Game.Tests.Modules.Sound;

public sealed class SoundGeneratorTests
{
    private static string SoundsFolder => Path.Combine(SoundNameCatalogue.GameSource, "Content", "Resources", "Sounds");

    [Fact]
    public void The_generator_gives_the_same_files_on_every_run()
    {
        var first = SoundBank.Render().ToList();
        var second = SoundBank.Render().ToList();

        Assert.Equal(first.Select(f => f.RelativePath), second.Select(f => f.RelativePath));
        // The equal path lists above also prove equal counts, so the index fits both.
        for (var i = 0; i < first.Count; i++) Assert.True(first[i].Bytes.AsSpan().SequenceEqual(second[i].Bytes), first[i].RelativePath);
    }

    [Fact]
    public void The_committed_sounds_are_what_the_generator_makes()
    {
        var problems = new List<string>();
        foreach (var (relative, bytes) in SoundBank.Render())
        {
            var file = Path.Combine(SoundsFolder, relative);
            if (!File.Exists(file))
            {
                problems.Add(relative + " is not committed");
                continue;
            }
            var committed = File.ReadAllBytes(file);
            if (relative.EndsWith(".json", StringComparison.Ordinal))
            {
                if (!committed.AsSpan().SequenceEqual(bytes)) problems.Add(relative + " differs");
                continue;
            }
            // another processor's sine may round a sample the other way: one step is allowed, no more
            if (committed.Length != bytes.Length || !committed.AsSpan(0, 44).SequenceEqual(bytes.AsSpan(0, 44)))
            {
                problems.Add(relative + " differs in length or format");
                continue;
            }
            // Samples are two bytes each and start after the 44-byte header. The lengths are equal
            // by now, so one offset serves both files.
            for (var at = 44; at < bytes.Length; at += 2)
            {
                // The subtraction is done in int, so even 32767 minus -32768 gives 65535 without
                // overflow.
                var difference = Math.Abs(BinaryPrimitives.ReadInt16LittleEndian(committed.AsSpan(at)) - BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at)));
                if (difference <= 1) continue;
                problems.Add($"{relative} differs at sample {(at - 44) / 2}: regenerate with dotnet run --project tools/SoundGen");
                // One differing sample is enough to report the file.
                break;
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
