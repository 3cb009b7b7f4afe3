using System.Buffers.Binary;
using System.Text;

namespace IconGen;

/// <summary>Writes macOS .icns files: one PNG per size, under the type codes the system looks for.</summary>
public static class IcnsFile
{
    /// <summary>The type codes by the pixel size they hold; the sizes with a second, "@2x" code carry both.</summary>
    public static readonly (string Type, int Size)[] Types =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("icp6", 64), ("ic12", 64), ("ic07", 128),
        ("ic08", 256), ("ic13", 256), ("ic09", 512), ("ic14", 512), ("ic10", 1024),
    ];

    /// <summary>The .icns of the PNGs in <paramref name="pngBySize"/>, which must hold every size of <see cref="Types"/>.</summary>
    public static byte[] Encode(IReadOnlyDictionary<int, byte[]> pngBySize)
    {
        using var output = new MemoryStream();
        var total = 8 + Types.Sum(t => 8 + pngBySize[t.Size].Length);
        WriteHeader(output, "icns", total);
        foreach (var (type, size) in Types)
        {
            var png = pngBySize[size];
            WriteHeader(output, type, 8 + png.Length);
            output.Write(png);
        }
        return output.ToArray();
    }

    private static void WriteHeader(Stream output, string type, int length)
    {
        output.Write(Encoding.ASCII.GetBytes(type));
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)length);
        output.Write(word);
    }
}
