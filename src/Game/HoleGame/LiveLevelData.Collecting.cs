using Engine.Timing;
using Game.Core;
using Game.Core.Signals;
using Game.Modules.Sound;

namespace Game.HoleGame;

public sealed partial class LiveLevelData
{
    private const double CollectSoundDelayMin = 0.15;
    private const double CollectSoundDelayMax = 0.21;

    /// <summary>Collects one object of the kind <paramref name="weaponId"/>: points, power, hole growth, counters.</summary>
    public void ConsumeFieldObject(int weaponId)
    {
        var step = CurrentHoleExpansionStep;
        var definition = FieldObjectsCache[weaponId];
        CurrentPoints += GetPowerScaledValue(definition.Points);
        _consumedElementsCount++;
        var gain = GetPowerScaledValue(definition.Damage);
        CurrentPower += gain;

        // one step per collection at most; later collections catch up one step each
        if (step < _levelData.HoleExpansionStep.Length - 1 && CurrentPoints >= _levelData.HoleExpansionPoints[step])
        {
            CurrentHoleExpansionStep = step + 1;
            UpdateHoleSize(true);
            _holeView.ShowLevelupFlyText();
            TryPlayLevelUpSound();
        }

        _holeView.ShowConsumeFlyText(gain);
        _holeView.SetProgress(HoleProgress, true);
        _eventReceiver.UpdateCounters();
        ConsumedFieldObjects[weaponId] = ConsumedFieldObjects.TryGetValue(weaponId, out var count) ? count + 1 : 1;

        if (_consumedElementsCount == _levelData.FieldObjects.Length) SignalSystem.RiseSignal(new LevelConsumedSignalData());
        TryPlayCollectSound(definition);
    }

    // share of the way from the last threshold to the next; not clamped, the ring shows it as it is
    private float HoleProgress
    {
        get
        {
            var step = CurrentHoleExpansionStep;
            if (step >= _levelData.HoleExpansionStep.Length - 1) return 1f;
            var points = _levelData.HoleExpansionPoints;
            var previous = step > 0 ? points[step - 1] : 0;
            var next = points[step];
            return (CurrentPoints - previous) / (next - previous);
        }
    }

    private bool TryPlayCollectSound(FieldObjectDefinition definition)
    {
        var now = Clock.UtcNow;
        if (!HasPassed(_lastCollectWithSoundTime, now, _collectSoundDelay)) return false;
        _lastCollectWithSoundTime = now;
        _collectSoundDelay = CollectSoundDelayMin + Random.Shared.NextDouble() * (CollectSoundDelayMax - CollectSoundDelayMin);
        SoundManager.PlaySound(definition.AudioCollecting);
        return true;
    }

    private bool TryPlayLevelUpSound()
    {
        var now = Clock.UtcNow;
        if (!HasPassed(_lastLevelUpSoundTime, now, _levelUpSoundDelay)) return false;
        _lastLevelUpSoundTime = now;
        SoundManager.PlaySound(AudioLibrary.LevelUp);
        return true;
    }

    // a wall clock set back mid-game would otherwise silence the sounds until it catches up
    private static bool HasPassed(DateTime last, DateTime now, double delaySeconds)
    {
        var elapsed = (now - last).TotalSeconds;
        return elapsed > delaySeconds || elapsed < 0;
    }
}
