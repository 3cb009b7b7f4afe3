namespace Engine.Raylib.UI;

/// <summary>The characters every font is loaded with: Latin, Greek, Cyrillic and the signs the game's texts use.</summary>
internal static class GlyphSet
{
    public static readonly int[] Codepoints = Build();

    private static int[] Build()
    {
        var set = new SortedSet<int>();
        void Range(int first, int last)
        {
            for (var c = first; c <= last; c++) set.Add(c);
        }
        Range(0x20, 0x7E);
        Range(0xA0, 0x17F); // Latin-1 and Latin Extended-A
        Range(0x370, 0x3FF); // Greek
        Range(0x400, 0x45F); // Cyrillic
        Range(0x490, 0x4FF);
        Range(0x2010, 0x2027); // dashes, quotes, bullet, ellipsis
        Range(0x2030, 0x203A);
        Range(0x2190, 0x21FF); // arrows, "→" among them
        foreach (var c in new[] { 0x20AC, 0x20BD, 0x2122, 0x221E, 0x2212, 0x00D7, 0x2605, 0x2606, 0x2665, 0x25B6, 0x25C0, 0x25CF, 0x2713, 0x2714, 0x2715, 0x2716, 0x2717 })
            set.Add(c);
        return set.ToArray();
    }
}
