/*
 * Checks that AudioFileInfo.TryRead gets format, sample rate, channel count and frame count from
 * sound file headers, and that an AudioClip passes those values on. SoundFiles builds the bytes in
 * memory, so each expected number comes straight from the arguments that built the file. The
 * readable cases compare a whole AudioFileInfo, the damaged ones pin down which fallback applies,
 * and the unreadable ones require false with a default result. Only the clip test touches the
 * disk.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioFileInfoTests
{
    /// <summary>
    /// Length is frames divided by rate, whatever the channel count or bit depth: 12000 frames at
    /// 48000 Hz give 0.25 s, although each of those frames takes 6 bytes.
    /// </summary>
    [Theory]
    [InlineData(44100, 2, 16, 44100L, false, false, false, 1.0)]
    [InlineData(22050, 1, 8, 11025L, false, false, false, 0.5)]
    [InlineData(48000, 2, 24, 12000L, false, true, false, 0.25)]
    [InlineData(8000, 1, 16, 24000L, true, false, false, 3.0)]
    [InlineData(48000, 2, 32, 4800L, true, true, true, 0.1)]
    [InlineData(16000, 6, 32, 1600L, false, false, true, 0.1)]
    [InlineData(44100, 1, 16, 0L, false, false, false, 0.0)]
    public void A_wav_header_gives_rate_channels_and_length(int rate, int channels, int bits, long frames, bool extensible, bool leadingChunk, bool float32, double seconds)
    {
        using var stream = new MemoryStream(SoundFiles.Wav(rate, channels, bits, frames, extensible, leadingChunk, float32));
        Assert.True(AudioFileInfo.TryRead(stream, out var info));
        Assert.Equal(new AudioFileInfo(AudioFileFormat.Wav, rate, channels, frames), info);
        Assert.Equal(seconds, info.Length, 9);
    }

    [Fact]
    public void A_wav_whose_data_size_runs_past_the_end_counts_what_is_there()
    {
        // a recorder that was cut off leaves the data size it meant to write
        var bytes = SoundFiles.Wav(8000, 1, 16, 8000);
        // The plain header is 44 bytes: 12 for RIFF/WAVE, 24 for the fmt chunk and 8 for the data
        // chunk's id and size. The size field is therefore at offset 40, and 16000 data bytes at 2
        // bytes a frame give 8000 frames.
        var dataSize = bytes.Length - 44;
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(40), uint.MaxValue);
        using var stream = new MemoryStream(bytes);
        Assert.True(AudioFileInfo.TryRead(stream, out var info));
        Assert.Equal(dataSize / 2, info.Frames);
    }

    [Theory]
    [InlineData(44100, 2, 441000L, 3, 10.0)]
    [InlineData(48000, 1, 24000L, 0, 0.5)]
    [InlineData(22050, 2, 2205L, 80, 0.1)]
    public void An_ogg_vorbis_header_and_its_last_page_give_rate_channels_and_length(int rate, int channels, long frames, int fillerPages, double seconds)
    {
        using var stream = new MemoryStream(SoundFiles.Ogg(rate, channels, frames, fillerPages));
        Assert.True(AudioFileInfo.TryRead(stream, out var info));
        Assert.Equal(new AudioFileInfo(AudioFileFormat.OggVorbis, rate, channels, frames), info);
        Assert.Equal(seconds, info.Length, 9);
    }

    [Fact]
    public void A_damaged_last_ogg_page_falls_back_to_the_last_sound_page()
    {
        // the page before the last carries half the frames; a page whose CRC fails is not believed
        using var stream = new MemoryStream(SoundFiles.Ogg(44100, 2, 88200, fillerPages: 2, corruptLastCrc: true));
        Assert.True(AudioFileInfo.TryRead(stream, out var info));
        // With two filler pages the first has granule -1 and the second 88200 / 2 = 44100, so this
        // value can only come from the second.
        Assert.Equal(44100, info.Frames);
    }

    /// <summary>
    /// The cuts follow the layout SoundFiles writes. Byte 30 falls inside the fmt body, which spans
    /// 20 to 36. The first Ogg page is 28 header bytes plus a 30-byte body, so 28 keeps the header
    /// alone and 58 the whole page with no later page to give a length.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "empty", Array.Empty<byte>() },
        { "text", "just some words in a file"u8.ToArray() },
        { "riff without wave", [.. "RIFF"u8, 4, 0, 0, 0, .. "AVI LIST"u8] },
        { "wav without fmt", [.. "RIFF"u8, 12, 0, 0, 0, .. "WAVE"u8, .. "data"u8, 0, 0, 0, 0] },
        { "wav cut in fmt", SoundFiles.Wav(8000, 1, 16, 10)[..30] },
        { "ogg that is opus", [.. SoundFiles.Ogg(48000, 2, 100)[..28], .. "OpusHead"u8, .. new byte[40]] },
        { "ogg without its end", SoundFiles.Ogg(48000, 2, 4800, fillerPages: 0)[..58] },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_header_gives_no_length(string what, byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
        Assert.False(AudioFileInfo.TryRead(stream, out var info), what);
        Assert.Equal(default, info);
    }

    [Fact]
    public void A_clip_reads_its_length_from_its_file_and_a_length_given_in_code_wins()
    {
        var path = Path.Combine(Path.GetTempPath(), $"holegame-clip-{Guid.NewGuid():N}.ogg");
        File.WriteAllBytes(path, SoundFiles.Ogg(32000, 1, 48000));
        try
        {
            // 48000 frames at 32000 Hz make 1.5 s; the explicit 4 below must win over that for the
            // same file.
            var clip = new Engine.Assets.AudioClip("Sounds/x", path);
            Assert.Equal(1.5f, clip.Length);
            Assert.Equal(32000, clip.Frequency);
            Assert.Equal(1, clip.Channels);
            Assert.Equal(4f, new Engine.Assets.AudioClip("Sounds/y", path, 4f).Length);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
