/*
 * Checks that a tween or sequence ended from inside one of its own callbacks still finishes
 * cleanly. Callbacks are registered first, then the headless host steps frames, and the callback
 * calls Complete or Kill while the engine is in the middle of that step. Counters and ordered call
 * lists then show that nothing fired twice or was skipped. Each test runs on a fresh instance with
 * its own host, which Dispose shuts down.
 */
using Engine.Hosting;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

/// <summary>Tweens and sequences completed or killed from inside their own callbacks.</summary>
public sealed class CallbackReentryTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { DeltaTime = 0.25f });
    private float _value;

    public void Dispose() => _host.Dispose();

    public enum Ending
    {
        KillCompleting,
        Complete,
    }

    [Theory]
    [InlineData(Ending.KillCompleting)]
    [InlineData(Ending.Complete)]
    public void Completing_from_its_own_update_callback_completes_and_kills_once(Ending ending)
    {
        int updates = 0, completes = 0, kills = 0;
        // Declared before it is assigned so that the callback can capture it. The callback only
        // runs during Step, when the variable is set.
        Tweener<float>? tween = null;
        // a condition that stays true after the jump to the end, as game code often has
        tween = Tween.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear)
            .OnUpdate(() =>
            {
                updates++;
                // Linear from 0 to 10 gives 2.5 on frame 1 and 5 on frame 2, so frame 2 is the
                // first to pass this guard.
                if (_value < 5f) return;
                if (ending == Ending.Complete) tween!.Complete();
                else tween!.Kill(complete: true);
            })
            .OnComplete(() => completes++)
            .OnKill(() => kills++);

        // Three frames are only 0.75 s of a 1 s tween, so reaching 10 proves that the callback
        // ended it.
        _host.Step(3);

        Assert.Equal(10f, _value);
        Assert.Equal((1, 1), (completes, kills));
        Assert.False(tween.IsActive);
        // Ending the tween may run the update callback again, so the count is only bounded.
        // Unchecked re-entry would push it far higher.
        Assert.True(updates < 10, $"{updates} updates");
    }

    [Fact]
    public void A_sequence_completed_by_its_own_callback_fires_every_callback_once()
    {
        var calls = new List<string>();
        Sequence? sequence = null;
        sequence = Tween.Sequence()
            .AppendCallback(() => calls.Add("first"))
            .AppendInterval(0.5f)
            .AppendCallback(() =>
            {
                calls.Add("finish");
                sequence!.Complete();
            })
            .AppendCallback(() => calls.Add("same-time"))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add("last"))
            .OnComplete(() => calls.Add("complete"));

        // Four frames cover the full 1 s, so a sequence that kept playing after Complete would add
        // repeated entries.
        _host.Step(4);

        Assert.Equal(["first", "finish", "same-time", "last", "complete"], calls);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_child_callback_that_completes_the_outer_sequence_fires_every_callback_once()
    {
        var calls = new List<string>();
        Sequence? outer = null;
        var inner = Tween.Sequence()
            .AppendInterval(0.25f)
            .AppendCallback(() =>
            {
                calls.Add("inner");
                outer!.Complete();
            })
            .AppendCallback(() => calls.Add("inner-after"));
        outer = Tween.Sequence()
            .AppendCallback(() => calls.Add("outer-start"))
            .Append(inner)
            .AppendCallback(() => calls.Add("outer-end"))
            .SetEase(Ease.Linear);

        _host.Step(3);

        Assert.Equal(["outer-start", "inner", "inner-after", "outer-end"], calls);
    }

    [Fact]
    public void A_sequence_completed_by_a_callback_it_crosses_going_back_fires_it_once_more_only()
    {
        var calls = new List<string>();
        float[] box = [0];
        Sequence? sequence = null;
        sequence = Tween.Sequence()
            .Append(Tween.To(() => box[0], v => box[0] = v, 1f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, () =>
            {
                // Added before the count is tested, so the outward crossing makes it 1 and the
                // return crossing makes it 2.
                calls.Add("middle");
                // on the way back
                if (calls.Count == 2) sequence!.Complete();
            })
            .Append(Tween.To(() => box[0], v => box[0] = v, 2f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo)
            .SetEase(Ease.Linear)
            .OnComplete(() => calls.Add("complete"));

        _host.Step(10);

        Assert.Equal(["middle", "middle", "complete"], calls);
        // Two yoyo loops end back at the start, so completing early must leave 0 and not the 2
        // reached at the turn.
        Assert.Equal(0f, box[0]);
    }
}
