/*
 * Checks the order in which TableSurfaceOrder lists surface names, using short lists registered in
 * place of the shipped one. The list holds one name per level from index 0, while the result is
 * indexed by level number modulo the count, so entry i ends up at (i + 1) % count. An empty list
 * or an unknown name must still yield usable surfaces, along with a log line.
 */
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Hosting;
using Game.HoleGame;
using Game.Prefabs;

namespace Game.Tests.HoleGame.Field;

/// <summary>The table's surfaces in the order level numbers pick them, from the per-level list, and what a broken list costs.</summary>
public sealed class TableSurfaceOrderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = Log.Capture();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Level_number_n_finds_its_own_surface_at_n_rem_count_so_the_numbers_past_the_last_fold()
    {
        Resources.Register(TableSurfaceDatabase.ResourcePath, new TableSurfaceDatabase { Surfaces = ["Lawn", "Steel", "Marble"] });

        var names = TableSurfaceOrder.Names();

        // level 1 at index 1, level 2 at 2, level 3 (and 6, 9, ...) at 0
        Assert.Equal(["Marble", "Lawn", "Steel"], names);
        Assert.Empty(_log.Texts(LogLevel.Warning));
    }

    [Fact]
    public void Without_a_list_the_surfaces_take_turns_and_a_line_says_so()
    {
        Resources.Register(TableSurfaceDatabase.ResourcePath, new TableSurfaceDatabase { Surfaces = [] });

        // With nothing listed, the textures' own names are returned in their own order, without
        // the shift by one.
        Assert.Equal(FieldTextures.SurfaceNames, TableSurfaceOrder.Names());
        Assert.True(_log.Contains("[TableSurfaceOrder] 'HoleGameConfigs/TableSurfaceDatabase' is missing or empty: the table's surfaces take turns", LogLevel.Warning));
    }

    /// <summary>
    /// A null, an unknown name and a wrongly cased one all fail alike, so names are matched
    /// case-sensitively.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Velvet")]
    [InlineData("lawn")]
    public void A_surface_no_texture_has_is_named_and_its_level_laid_on_another(string? name)
    {
        Resources.Register(TableSurfaceDatabase.ResourcePath, new TableSurfaceDatabase { Surfaces = ["Lawn", name!, "Marble"] });

        var names = TableSurfaceOrder.Names();

        Assert.All(names, n => Assert.NotNull(FieldTextures.Surface(n)));
        // Entry 1 belongs to level 2, which is found at 2 % 3 = 2.
        Assert.Equal(FieldTextures.SurfaceNames[1], names[2]);
        Assert.True(_log.Contains($"entry 1: no surface is named '{name}'; level 2 is laid on '{FieldTextures.SurfaceNames[1]}'", LogLevel.Error), string.Join("\n", _log.Texts()));
    }
}
