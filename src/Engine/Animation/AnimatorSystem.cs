using Engine.Diagnostics;
using Engine.Tweens;

namespace Engine.Animation;

/// <summary>Advances every enabled <see cref="Animator"/> in the frame's tween step, after the tweens.</summary>
public sealed class AnimatorSystem
{
    private readonly Runtime _runtime;
    private readonly List<Animator?> _animators = new();
    private int _removed;

    public AnimatorSystem(Runtime runtime)
    {
        _runtime = runtime;
        // the tween engine hooks first, so animators see this frame's tweens already applied
        TweenEngine.For(runtime);
        runtime.TweenHooks.Add(Update);
    }

    /// <summary>The system of <paramref name="runtime"/>, made on first use.</summary>
    public static AnimatorSystem For(Runtime runtime) => runtime.GetSystem(static r => new AnimatorSystem(r));

    /// <summary>Animators currently advanced each frame.</summary>
    public int Count => _animators.Count - _removed;

    internal void Add(Animator animator)
    {
        if (animator.SystemIndex >= 0) return;
        animator.SystemIndex = _animators.Count;
        _animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        var index = animator.SystemIndex;
        if (index < 0) return;
        animator.SystemIndex = -1;
        _animators[index] = null;
        _removed++;
    }

    private void Update()
    {
        var time = _runtime.Time;
        var scaled = time.DeltaTime;
        var unscaled = time.UnscaledDeltaTime;
        // animators enabled by an event during this pass start next frame
        var count = _animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = _animators[i];
            if (animator is null) continue;
            try
            {
                animator.Step(scaled, unscaled);
            }
            catch (Exception e)
            {
                RepeatedFailures.Report(animator, this, $"[Animator] {animator.Node.Name} failed: ", e);
            }
        }
        if (_removed > 0) Compact();
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _animators.Count; read++)
        {
            var animator = _animators[read];
            if (animator is null) continue;
            animator.SystemIndex = write;
            _animators[write++] = animator;
        }
        _animators.RemoveRange(write, _animators.Count - write);
        _removed = 0;
    }
}
