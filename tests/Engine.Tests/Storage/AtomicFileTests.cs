/*
 * Writes over an existing file through AtomicFile, once fully and once with a failure half way,
 * and expects either the whole new content or the whole old one.
 */
using Engine.Hosting;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly ScratchFolder _scratch = new("holegame-atomic");

    public void Dispose() => _scratch.Dispose();

    [Theory]
    [InlineData(false, "new content")]
    [InlineData(true, "old content")]
    public void A_file_written_through_a_stream_is_the_new_one_whole_or_the_old_one_whole(bool failPartWay, string expected)
    {
        Directory.CreateDirectory(_scratch.Path);
        var path = Path.Combine(_scratch.Path, "data.bin");
        File.WriteAllText(path, "old content");
        void Write(Stream stream)
        {
            stream.Write("new "u8);
            // By now "new " has gone into the stream, so writing straight into the target would
            // leave the old content damaged.
            if (failPartWay) throw new IOException("the disk is full");
            stream.Write("content"u8);
        }

        var thrown = Record.Exception(() => AtomicFile.Write(path, Write));

        // The writer's own exception must reach the caller, who otherwise could not tell that the
        // old content is still there.
        Assert.Equal(failPartWay, thrown is IOException);
        Assert.Equal(expected, File.ReadAllText(path));
        // no half-written temporary is left beside it
        Assert.Equal(["data.bin"], Directory.GetFiles(_scratch.Path).Select(Path.GetFileName));
    }
}
