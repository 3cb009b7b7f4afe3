/*
 * Checks the table that gives each control action its key, and the code that saves that table to a
 * preferences file and loads it back. The rebinding tests work on a fresh in-memory KeyBindings.
 * The storage tests fill prefs.json in a scratch folder, through KeyBindingsStore.Save or as
 * handwritten JSON, and load it into a new KeyBindings. Log output is captured throughout, because
 * a stored key that is refused shows only as a default binding plus a warning.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Storage;
using Game.Modules.Controls;

namespace Game.Tests.Modules.Controls;

/// <summary>One key per action: rebinding swaps with the action that had the key, the fixed keys are refused, and the stored keys come back or fall back to their defaults.</summary>
public sealed class KeyBindingsTests : IDisposable
{
    private readonly ScratchFolder _scratch = new("holegame-keys");
    private readonly LogCapture _log = Log.Capture();

    public KeyBindingsTests() => Directory.CreateDirectory(_scratch.Path);

    public void Dispose()
    {
        _log.Dispose();
        _scratch.Dispose();
    }

    /// <summary>
    /// Each call opens a new store over the same path, so a test can save through one store and
    /// read the file back through another.
    /// </summary>
    private PreferencesStore Store() => new(Path.Combine(_scratch.Path, "prefs.json"));

    /// <summary>
    /// The columns are the action to rebind, the key asked for, the action that loses that key and
    /// the key it gets in return.
    /// </summary>
    public static TheoryData<ControlAction, Key, ControlAction?, Key> Rebinds => new()
    {
        // a free key: nobody gives anything up
        { ControlAction.Up, Key.I, null, Key.None },
        // Down's key: Down takes Up's old one
        { ControlAction.Up, Key.S, ControlAction.Down, Key.W },
        // a weapon's digit for throw-all: the weapon gets Space
        { ControlAction.ThrowAll, Key.Digit3, ControlAction.Weapon3, Key.Space },
        { ControlAction.Back, Key.Backspace, null, Key.None },
    };

    [Theory]
    [MemberData(nameof(Rebinds))]
    public void A_key_already_in_use_is_swapped_so_no_key_does_two_things(ControlAction action, Key key, ControlAction? swapped, Key swappedTo)
    {
        var bindings = new KeyBindings();

        var result = bindings.Rebind(action, key);

        Assert.Equal(new RebindResult(true, swapped, swappedTo), result);
        Assert.Equal(key, bindings[action]);
        // Read from the table as well, because a correct result alone would not prove that the
        // other action was moved.
        if (swapped is { } other) Assert.Equal(swappedTo, bindings[other]);
        // As many distinct keys as actions means no key is shared. If Up took S and Down kept it,
        // the count would be one short.
        Assert.Equal(KeyBindings.Actions.Length, KeyBindings.Actions.Select(a => bindings[a]).Distinct().Count());
    }

    [Theory]
    [InlineData(Key.Up)]
    [InlineData(Key.Left)]
    [InlineData(Key.Tab)]
    [InlineData(Key.F11)]
    [InlineData(Key.GamepadA)]
    [InlineData(Key.None)]
    [InlineData((Key)999)]
    public void The_fixed_keys_and_the_gamepad_cannot_be_bound(Key key)
    {
        var bindings = new KeyBindings();
        // Counts the Changed events, since a refused rebind must neither alter the table nor
        // announce a change.
        var changed = 0;
        bindings.Changed += () => changed++;

        Assert.Equal(RebindResult.Refused, bindings.Rebind(ControlAction.Confirm, key));
        Assert.Equal(Key.Enter, bindings[ControlAction.Confirm]);
        Assert.Equal(0, changed);
    }

    [Fact]
    public void Stored_keys_come_back_by_their_names_and_defaults_put_everything_back()
    {
        var bindings = new KeyBindings();
        bindings.Rebind(ControlAction.Up, Key.I);
        bindings.Rebind(ControlAction.ThrowAll, Key.LeftShift);
        var store = Store();
        KeyBindingsStore.Save(store, bindings);

        var text = File.ReadAllText(store.FilePath);
        Assert.Contains("\"controls.up\":\"I\"", text);
        Assert.Contains("\"controls.throw_all\":\"LeftShift\"", text);
        // Weapon 9 was not rebound, so this shows that default bindings are written too.
        Assert.Contains("\"controls.weapon_9\":\"Digit9\"", text);

        var read = new KeyBindings();
        KeyBindingsStore.Load(Store(), read);
        Assert.Equal((Key.I, Key.LeftShift, Key.S), (read[ControlAction.Up], read[ControlAction.ThrowAll], read[ControlAction.Down]));
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Warning);

        read.ResetToDefaults();
        Assert.True(read.AreDefaults);
    }

    /// <summary>
    /// The columns are the preference key, the raw JSON of its value with its quotes, and text the
    /// warning must contain. Tab is a real key name but one of the fixed keys.
    /// </summary>
    public static TheoryData<string, string, string> Damaged => new()
    {
        { "controls.up", "\"Banana\"", "key 'Banana' for up" },
        // a number parses as an enum value: only names count
        { "controls.up", "\"5\"", "key '5' for up" },
        { "controls.up", "\"Tab\"", "key 'Tab' for up" },
        { "controls.up", "\"w\"", "key 'w' for up" },
        { "controls.up", "\"\"", "key '' for up" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_unknown_key_falls_back_to_its_default_with_a_warning(string key, string json, string named)
    {
        // Doubled braces stand for single ones, so the first case writes
        // {"strings":{"controls.up":"Banana","controls.down":"K"}}.
        File.WriteAllText(Path.Combine(_scratch.Path, "prefs.json"), $"{{\"strings\":{{{Quote(key)}:{json},\"controls.down\":\"K\"}}}}");

        var read = new KeyBindings();
        KeyBindingsStore.Load(Store(), read);

        Assert.Equal(Key.W, read[ControlAction.Up]);
        // the binding beside it is kept
        Assert.Equal(Key.K, read[ControlAction.Down]);
        // For "w" only this check proves the refusal, since Up ends on W whether the text is
        // accepted or not.
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(named, StringComparison.Ordinal));
    }

    [Fact]
    public void A_key_stored_as_a_number_or_for_two_actions_falls_back_with_a_warning()
    {
        File.WriteAllText(Path.Combine(_scratch.Path, "prefs.json"), "{\"ints\":{\"controls.confirm\":3},\"strings\":{\"controls.up\":\"K\",\"controls.down\":\"K\"}}");

        var read = new KeyBindings();
        KeyBindingsStore.Load(Store(), read);

        // Up keeps K, so Down goes back to S, and Confirm, stored under ints instead of strings,
        // goes back to Enter.
        Assert.Equal((Key.K, Key.S, Key.Enter), (read[ControlAction.Up], read[ControlAction.Down], read[ControlAction.Confirm]));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("value (no text) for confirm", StringComparison.Ordinal));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("K is stored for down as well", StringComparison.Ordinal));
    }

    private static string Quote(string s) => "\"" + s + "\"";
}
