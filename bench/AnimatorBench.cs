/*
 * Gives each index its own node, controller and Animator, then times whole host steps through
 * Measure.Frames. The controllers hold the same two looping states, a tween timeline and a
 * procedural callback, and differ in which one is the default. Callbacks add to two captured
 * locals that are printed last, as a sign that the states really played.
 */
using System.Globalization;
using Engine.Animation;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tweens;

namespace Bench;

/// <summary>1,000 animators in looping states (timeline, procedural, events): time and bytes per frame.</summary>
public sealed class AnimatorBench : IBenchmark
{
    public string Name => "animators";

    public string Description => "1,000 animators looping timeline and procedural states with events: time and bytes per frame";

    public void Run(string[] args)
    {
        // A missing or unreadable number falls back to 1,000; a zero or negative one is kept and
        // leaves the scene empty.
        var count = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 1_000;
        using var host = new HeadlessHost(new HeadlessOptions { DeltaTime = 1f / 60f });
        var events = 0;
        var sink = 0f;
        for (var i = 0; i < count; i++)
        {
            var node = new Node($"animated {i}");
            var controller = new AnimatorController("bench");
            var bob = controller.AddState("Bob").SetLoop().SetTimeline(() =>
                Tween.Sequence()
                    .Append(node.DOLocalMoveY(1f, 0.5f))
                    .Append(node.DOLocalMoveY(0f, 0.5f))
                    .SetEase(Ease.Linear));
            var spin = controller.AddState("Spin").SetLoop().SetLength(0.75f).SetProcedural(t => sink += t);
            bob.AddEvent(0.5f, () => events++);
            spin.AddEvent(0.25f, () => events++);
            // Even indices play Bob and odd ones Spin, so 1,000 animators split 500 to 500.
            controller.DefaultState = i % 2 == 0 ? bob : spin;
            node.AddComponent<Animator>().Controller = controller;
        }
        // The printed event count and sum include this step and the 300 warmup frames.
        host.Step();
        var stats = Measure.Frames(() => host.Step(), warmup: 300, frames: 3000);
        Console.WriteLine($"{count:N0} animators: {stats}");
        Console.WriteLine(FormattableString.Invariant($"events fired: {events:N0}, procedural sum {sink:0}"));
    }
}
