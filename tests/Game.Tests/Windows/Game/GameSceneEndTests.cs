using Game.Windows.Meta;

namespace Game.Tests.Windows.Game;

/// <summary>What the game scene's windows leave behind when the runtime they ran on ends.</summary>
public sealed class GameSceneEndTests
{
    [Fact]
    public void A_game_window_whose_runtime_ended_does_not_answer_the_next_runs_countdown()
    {
        var first = new PlayScreenFixture();
        try
        {
            // the first run offered its revive, then its runtime ended with the game window open
            first.DragJoystick();
            Assert.True(first.Host.RunUntil(() => first.Top == nameof(ReviveWindow), first.Live.LevelData.TimerValue[0] + 5));
            first.Host.Runtime.Dispose();

            using var next = new PlayScreenFixture();
            next.DragJoystick();
            Assert.True(next.Host.RunUntil(() => next.Top == nameof(ReviveWindow), next.Live.LevelData.TimerValue[0] + 5));
            next.Host.Advance(1);

            // an old window would have taken this countdown's end for its own second one and started a fight
            Assert.Equal(0, next.BossBattleStarted);
            Assert.Equal(nameof(ReviveWindow), next.Top);
        }
        finally
        {
            first.Host.Dispose();
        }
    }
}
