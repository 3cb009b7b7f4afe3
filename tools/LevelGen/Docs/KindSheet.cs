/*
 * Lays the catalog's icons out in a grid, left to right and then down, on a CPU image saved as a
 * PNG; the caller supplies the font and keeps its window open.
 */
using Game.Prefabs;
using Raylib_cs;

namespace LevelGen.Docs;

/// <summary>Every object kind's weapon icon with its name, eight to a row.</summary>
public static class KindSheet
{
    private const int Columns = 8;
    private const int Cell = 150;

    public static void Write(string path, Font font)
    {
        var kinds = FieldObjectCatalog.Kinds;
        // Rounds up so a part-filled row gets its space: 17 kinds give 24 / 8 = 3 rows.
        var rows = (kinds.Length + Columns - 1) / Columns;
        using var sheet = new Sheet(Columns * Cell, rows * (Cell + 10), new Color(246, 241, 232, 255));
        for (var i = 0; i < kinds.Length; i++)
        {
            var icon = FieldTextures.Icon(kinds[i]);
            var x = i % Columns * Cell;
            var y = i / Columns * (Cell + 10);
            // The 128-pixel icon ends at y + 132, just above the name at y + 136.
            sheet.Paste(icon.Pixels!, icon.Width, icon.Height, x + (Cell - 128) / 2, y + 4, 128, 128);
            var name = kinds[i].Name;
            sheet.Text(font, name, x + (Cell - Sheet.TextWidth(font, name, 16)) / 2f, y + Cell - 14, 16, new Color(60, 50, 45, 255));
        }
        sheet.Save(path);
    }
}
