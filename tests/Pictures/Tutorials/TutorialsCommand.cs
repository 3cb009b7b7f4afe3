using System.Numerics;
using Engine.UI;
using Game.Tutorial;
using Game.Windows.Game;
using Pictures.Shared;

namespace Pictures.Tutorials;

/// <summary>
/// "tutorials": a first launch of the game scene in a 540x960 window, played by a scripted pointer. Saves the
/// movement hint on level 1 ("tutorial-movement.png") and, after a drag and a restart, the second tutorial
/// pointing at the timer upgrade ("tutorial-upgrade.png") into "--shots DIR", with "probes.json" beside them:
/// where the landmarks of each picture are on screen.
/// </summary>
public static class TutorialsCommand
{
    public static int Run(Arguments args)
    {
        if (args.String("--shots") is not { } shots) return Program.Fail("--shots DIR is required");
        Directory.CreateDirectory(shots);
        using var stage = Stage.Open("tutorials", args, new StageOptions("Hole Game tutorials") { Size = (540, 960), Audio = false });
        var runtime = stage.Runtime;
        GameSceneServices.Start(runtime);
        if (!stage.RunUntil(() => GameSceneServices.GameWindows(nameof(HoleGameWindow)) is not null, 600)) return Program.Fail("the game window did not open");
        var window = GameSceneServices.GameWindows(nameof(HoleGameWindow))!.GetOrCreateView<HoleGameWindow>();
        var marks = new Landmarks();

        // the movement hint, faded in, the hand part way along the arrow
        if (!stage.RunUntil(() => TutorialManager.LastSelection is TutorialMovement, 120)) return Program.Fail("no movement hint on level 1");
        stage.Frames(50);
        stage.Shot(Path.Combine(shots, "tutorial-movement.png"));
        var hint = (TutorialMovement)TutorialManager.LastSelection!;
        marks.ExactBox("movement", "arrow", hint.MovementUi!.Find("Hint/Arrow")!.GetComponent<RectTransform>()!.ScreenRect);
        marks.ExactBox("movement", "label", hint.MovementUi.Find("Hint/Label")!.GetComponent<RectTransform>()!.ScreenRect);

        // the first drag ends it; a restart brings the second tutorial
        Drag(stage, new Vector2(270f, 430f), new Vector2(330f, 330f), 30);
        if (!stage.RunUntil(() => hint.IsDisposed, 120)) return Program.Fail("the drag did not end the movement hint");
        window.Parts!.RestartButton.Press();
        stage.Frames(1);
        if (!stage.RunUntil(() => TutorialManager.LastSelection is TutorialSelection { IsShown: true }, 120)) return Program.Fail("no upgrade tutorial after the restart");
        var selection = (TutorialSelection)TutorialManager.LastSelection!;
        // the dark layer is in, and one whole tap later the fingertip touches the centre again
        stage.Frames((int)MathF.Round(TutorialFingerBehaviour.TapPeriod * 60f));
        stage.Shot(Path.Combine(shots, "tutorial-upgrade.png"));
        marks.ExactBox("upgrade", "timer", window.UpgradeTimerTransform!.ScreenRect);
        marks.ExactBox("upgrade", "size", window.UpgradeSizeTransform!.ScreenRect);
        marks.ExactBox("upgrade", "power", window.UpgradePowerTransform!.ScreenRect);
        marks.ExactBox("upgrade", "bar", window.ResourcesBarTransform!.ScreenRect);
        marks.ExactPoint("upgrade", "finger", selection.Finger!.Node.GetComponent<RectTransform>()!.LocalPointToScreen(Vector2.Zero));
        marks.Write(Path.Combine(shots, "probes.json"));
        return 0;
    }

    // Xvfb's mouse stands still, so pointer events put in by hand are the only ones
    private static void Drag(Stage stage, Vector2 from, Vector2 to, int frames)
    {
        var input = stage.Runtime.Input;
        input.PointerDown(from);
        stage.Frames(1);
        for (var i = 1; i <= frames; i++)
        {
            input.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            stage.Frames(1);
        }
        input.PointerUp(to);
        stage.Frames(1);
    }
}
