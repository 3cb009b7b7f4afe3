using Engine.Tasks;
using Game.Core;
using Game.Core.Signals;
using Game.Modules.Sound;

namespace Game.BossFight;

// the death: stop, fall, and after 1.5 s of game time the level ends with a full result
public sealed partial class BossBehaviour
{
    private const double DeathWaitSeconds = 1.5;

    private async Task DeathSequence(CancellationToken token)
    {
        StopWalk();
        _animator?.SetTrigger(DeathTrigger);
        SoundManager.PlaySound(GameSounds.BossDeath);
        await Wait.Seconds(DeathWaitSeconds, token);
        if (_liveLevelData is not { } live) return;
        var level = live.LevelData;
        SignalSystem.RiseSignal(new HoleLevelCompleteSignalData(1f, level.DefaultReward, level.BossFullReward, live.CurrentPower));
    }
}
