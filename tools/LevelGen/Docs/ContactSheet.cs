/*
 * Sizes one sheet to fit the shots, then places each picture by its index, left to right and top
 * to bottom, with its label beneath, and saves the result.
 */
using Raylib_cs;

namespace LevelGen.Docs;

/// <summary>Level pictures side by side, four to a row, each with its number, theme and leading arrangement under it.</summary>
public static class ContactSheet
{
    private const int Columns = 4;
    private const int CellWidth = 270;
    private const int CellHeight = 480;
    private const int Label = 34;
    private const int Pad = 12;
    private const int Title = 56;

    public static void Write(string path, string title, IReadOnlyList<(string File, string Label)> shots, Font font)
    {
        // Rounds up, so 9 shots take 3 rows.
        var rows = (shots.Count + Columns - 1) / Columns;
        var width = Pad + Columns * (CellWidth + Pad);
        var height = Title + rows * (CellHeight + Label + Pad) + Pad;
        using var sheet = new Sheet(width, height, new Color(246, 241, 232, 255));
        sheet.Text(font, title, Pad, 16, 26, new Color(60, 50, 45, 255));
        for (var i = 0; i < shots.Count; i++)
        {
            // Index 5 is column 1 of row 1: x = 12 + 282 = 294 and y = 56 + 526 = 582.
            var x = Pad + i % Columns * (CellWidth + Pad);
            var y = Title + i / Columns * (CellHeight + Label + Pad);
            // One pixel larger on each side and drawn first, so it shows as a frame round the
            // picture.
            sheet.Box(x - 1, y - 1, CellWidth + 2, CellHeight + 2, new Color(200, 190, 175, 255));
            sheet.Paste(shots[i].File, x, y, CellWidth, CellHeight);
            sheet.Text(font, shots[i].Label, x + 2, y + CellHeight + 7, 19, new Color(60, 50, 45, 255));
        }
        sheet.Save(path);
    }
}
