using Engine.Animation;

namespace Game.BossFight;

/// <summary>
/// The boss's state machine: idle, walk, finish (at the end point), kick (its impact turns the
/// camera) and death (a fall and a fade), on the four triggers the boss sets.
/// </summary>
public static class BossAnimations
{
    /// <summary>State names.</summary>
    public const string Idle = "Idle";

    /// <summary>The stride cycle.</summary>
    public const string Walk = "Walk";

    /// <summary>The taunt at the end of the walk.</summary>
    public const string Finish = "Finish";

    /// <summary>The kick at the player.</summary>
    public const string Kick = "Kick";

    /// <summary>The fall and fade.</summary>
    public const string Death = "Death";

    /// <summary>Normalized time of the kick's impact, where the camera is told.</summary>
    public const float KickImpact = 0.5f;

    /// <summary>Builds the controller driving <paramref name="model"/>; the kick's impact calls <see cref="BossBehaviour.KickHoleCamera"/> on <paramref name="boss"/>.</summary>
    public static AnimatorController Create(BossModel model, BossBehaviour boss)
    {
        var controller = new AnimatorController("Boss");
        // lengths are seconds at speed 1; the boss plays them at its animation speed (2): a heavy
        // 1.1-second stride, a 0.7-second kick that lands at 0.35 s, a 1.2-second fall
        var idle = controller.AddState(Idle).SetProcedural(model.PoseIdle).SetLength(2.4f).SetLoop();
        var walk = controller.AddState(Walk).SetProcedural(model.PoseWalk).SetLength(2.2f).SetLoop();
        var finish = controller.AddState(Finish).SetProcedural(model.PoseFinish).SetLength(1.8f).SetLoop();
        var kick = controller.AddState(Kick).SetProcedural(model.PoseKick).SetLength(1.4f)
            .AddEvent(KickImpact, boss.KickHoleCamera);
        var death = controller.AddState(Death).SetProcedural(model.PoseDeath).SetLength(2.4f);

        idle.AddTransition(walk, BossBehaviour.StartWalkingTrigger);
        finish.AddTransition(walk, BossBehaviour.StartWalkingTrigger);
        // a fast walk during a walk goes on striding
        walk.AddTransition(walk, BossBehaviour.StartWalkingTrigger);
        walk.AddTransition(finish, BossBehaviour.FinishWalkingTrigger);
        idle.AddTransition(finish, BossBehaviour.FinishWalkingTrigger);
        idle.AddTransition(kick, BossBehaviour.KickTrigger);
        walk.AddTransition(kick, BossBehaviour.KickTrigger);
        finish.AddTransition(kick, BossBehaviour.KickTrigger);
        kick.AddExitTransition(finish);
        // the dead stay down until the boss is switched off and on again for the next attempt
        controller.AddAnyStateTransition(death, BossBehaviour.DeathTrigger).CanTransitionToSelf = false;
        return controller;
    }
}
