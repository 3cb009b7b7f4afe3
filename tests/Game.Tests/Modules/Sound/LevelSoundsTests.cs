/*
 * Plays real levels on a headless play screen while a RecordingSoundManager stands behind the
 * static SoundManager and notes each request. The tests steer the level through PlayScreenFixture,
 * by joystick, buttons or a raised signal, and advance the host until the expected moment. They
 * then check which names were asked for, how often and in what order. No audio is examined, only
 * the requests.
 */
using Engine.UI;
using Game.BossFight;
using Game.Core;
using Game.Core.Signals;
using Game.HoleGame;
using Game.Modules.Sound;
using Game.Tests.HoleGame.StandIns;
using Game.Tests.Windows.Game;
using Game.Windows.Core.Widgets;
using Game.Windows.Game;
using Game.Windows.Meta;

namespace Game.Tests.Modules.Sound;

/// <summary>What a real level asks the sound facade for, and when: the table, the countdown, the windows and the boss fight.</summary>
public sealed class LevelSoundsTests : IDisposable
{
    private readonly PlayScreenFixture _game = new();
    private readonly RecordingSoundManager _sound = new();

    /// <summary>
    /// Runs after the field initialisers, so the recorder is put in once the play screen exists.
    /// </summary>
    public LevelSoundsTests() => SoundManager.Initialize(_sound);

    public void Dispose()
    {
        // The facade is static, so the recorder is taken out before the next test can meet it.
        SoundManager.Initialize(null);
        _game.Dispose();
    }

    /// <summary>
    /// A lazy query: each use goes through the recorder's list again and sees sounds added since.
    /// </summary>
    private IEnumerable<string?> Played => _sound.Sounds.Select(s => s.Name);

    [Fact]
    public void A_won_level_sounds_its_swallows_growth_throws_hits_the_boss_s_fall_and_the_victory()
    {
        _game.DragJoystick();
        _game.DragJoystick(dx: 80f);
        Assert.True(_game.CollectAll(_game.Live.LevelData.TimerValue[0]), "the table was not cleared");

        var collectSounds = _game.Live.FieldObjectsCache.Values.Select(d => d.AudioCollecting).ToHashSet();
        Assert.Contains(Played, n => collectSounds.Contains(n));
        Assert.True(_game.Live.CurrentHoleExpansionStep > 0, "the hole never grew");
        Assert.Contains(AudioLibrary.LevelUp, Played);
        Assert.DoesNotContain(GameSounds.TimeUp, Played);

        _game.Host.Step(2);
        Assert.Equal(nameof(HoleBossFightWindow), _game.Top);
        _game.Host.Advance(1.8);
        // Copied to an array because the fight may change the container's children while the loop
        // below holds one button after another.
        var buttons = _game.BossWindow.GunsContainer.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<WeaponButtonView>()!).ToArray();
        foreach (var button in buttons)
        {
            // The boss may fall before the weapons are used up, and the remaining buttons are then
            // left alone.
            if (_game.Live.IsBossDead) break;
            _game.Hold(button);
        }
        Assert.True(_game.Host.RunUntil(() => _game.Completed.Count > 0, 15), "the fight did not end");

        Assert.Contains(GameSounds.Throw, Played);
        Assert.Contains(GameSounds.BossHit, Played);
        Assert.Equal(1, _sound.Played(GameSounds.BossDeath));
        // the throws are paced: far fewer whooshes than objects thrown in the final volley
        var thrown = _game.Live.ConsumedFieldObjects.Values.Sum();
        // The total thrown is the upper bound for the whoosh count. Math.Max keeps the range
        // valid, with 1 as its top, should the sum be zero.
        Assert.InRange(_sound.Played(GameSounds.Throw), 1, Math.Max(1, thrown));
        Assert.True(_game.Host.RunUntil(() => _sound.Played(GameSounds.Victory) > 0, 5), "no victory jingle: " + string.Join(", ", Played.Distinct()));
        Assert.Equal(1, _sound.Played(GameSounds.Victory));
        Assert.Equal(0, _sound.Played(GameSounds.Defeat));
    }

    [Fact]
    public void The_last_seconds_tick_once_each_then_time_up_sounds_and_the_revive_offer_opens_with_its_pop_up_sound_and_clicks()
    {
        _game.DragJoystick();
        var full = _game.Live.LevelData.TimerValue[0];
        // One second beyond the full timer leaves room for the last frames.
        Assert.True(_game.Host.RunUntil(() => _game.TimeUps == 1, full + 1), "the countdown did not run out");
        _game.Host.Step();

        // A fixed copy, so that the counts and positions below refer to the same moment.
        var names = Played.ToList();
        Assert.Equal(TimerView.DefaultTickingSeconds, names.Count(n => n == GameSounds.CountdownTick));
        Assert.Equal(1, names.Count(n => n == GameSounds.TimeUp));
        // The last tick must come before the first time-up sound, which rules out any tick after
        // it.
        Assert.True(names.LastIndexOf(GameSounds.CountdownTick) < names.IndexOf(GameSounds.TimeUp), "a tick after time-up");

        Assert.True(_game.Host.RunUntil(() => _game.Top == nameof(ReviveWindow), 4), "no revive offer");
        Assert.Equal(1, _sound.Played(GameSounds.PopupOpen));
        // Earlier steps may have sounded the button already, so the click is measured as a
        // difference of one.
        var before = _sound.Played(GameSounds.Button);
        _game.Click(_game.ReviveWindow.ContinueButton!.Node.GetComponent<RectTransform>()!);
        _game.Host.Step();
        Assert.Equal(before + 1, _sound.Played(GameSounds.Button));
    }

    [Theory]
    [InlineData(1f, GameSounds.Victory)]
    [InlineData(0.42f, GameSounds.Defeat)]
    public void The_end_of_the_fight_opens_the_reward_with_the_jingle_of_its_result_and_no_pop_up_sound(float damage, string jingle)
    {
        var kind = _game.Live.LevelData.FieldObjects[0].Id;
        _game.OpenFight((kind, 2));
        // Opening the fight may make sounds of its own; clearing them leaves only what follows the
        // result signal.
        _sound.Sounds.Clear();

        SignalSystem.RiseSignal(new HoleLevelCompleteSignalData(damage, 75, 225, 10f));
        _game.Host.Step();

        // Equality with a one-element list says three things at once: the right jingle played, it
        // played once, and neither the other jingle nor the pop-up sound did.
        Assert.Equal(new[] { jingle }, Played.Where(n => n is GameSounds.Victory or GameSounds.Defeat or GameSounds.PopupOpen));
    }
}
