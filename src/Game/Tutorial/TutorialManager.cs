using Engine;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tutorial;

/// <summary>Keeps at most one hint on screen: starting a hint disposes the one before it.</summary>
public static class TutorialManager
{
    private static ITutorial? _lastSelection;
    private static Runtime? _lastRuntime;

    /// <summary>The hint on screen, or the last one shown; null when none was shown in this runtime.</summary>
    public static ITutorial? LastSelection => Last;

    /// <summary>Highlights <paramref name="elements"/>; see the list form.</summary>
    public static ITutorialSelection SetSelection(params RectTransform[] elements) => SetSelection(new List<RectTransform>(elements));

    /// <summary>Disposes the hint on screen and highlights <paramref name="elements"/>, pointing at the first.</summary>
    public static ITutorialSelection SetSelection(List<RectTransform> elements)
    {
        var last = Last;
        last?.Dispose();
        // a hint replaced within one frame already had the layout rebuilt for this frame
        var forceRebuildLayout = !(last is ITutorialSelection && last.DisposeFrameIndex == TutorialFrame.Current);
        var selection = new TutorialSelection(elements, forceRebuildLayout);
        Remember(selection);
        return selection;
    }

    /// <summary>Disposes the hint on screen and shows the movement hint until <paramref name="trackingTarget"/> moves.</summary>
    public static ITutorial ShowMovementTutorial(Node trackingTarget)
    {
        Last?.Dispose();
        var movement = new TutorialMovement(trackingTarget);
        Remember(movement);
        return movement;
    }

    /// <summary>Disposes the hint on screen, if any, and forgets it.</summary>
    public static void Clear()
    {
        Last?.Dispose();
        _lastSelection = null;
        _lastRuntime = null;
    }

    // a hint of an earlier runtime (its scenes are gone) is not this runtime's to dispose
    private static ITutorial? Last =>
        _lastSelection is not null && Runtime.HasCurrent && ReferenceEquals(_lastRuntime, Runtime.Current) ? _lastSelection : null;

    private static void Remember(ITutorial tutorial)
    {
        _lastSelection = tutorial;
        _lastRuntime = Runtime.Current;
    }
}
