using System.Numerics;
using Engine.Tasks;
using Engine.UI;

namespace Game.Windows.Game;

public sealed partial class HoleGameWindow
{
    /// <summary>How far the banner moves per step, in reference canvas pixels.</summary>
    public const float TimeUpStepReferencePixels = 60f;

    /// <summary>Milliseconds between two steps of the banner.</summary>
    public const int TimeUpStepMilliseconds = 10;

    /// <summary>Milliseconds the banner rests before the animation completes.</summary>
    public const int TimeUpHoldMilliseconds = 500;

    /// <summary>Whether the time-up banner is on screen.</summary>
    public bool IsTimeUpShown => _timeUpContainer is { } banner && banner.Node.ActiveSelf;

    /// <summary>
    /// Slides the time-up banner in from the left to where it was laid out, then rests half a second.
    /// A cancellation ends it at the wait it is in; the banner stays where it got to.
    /// </summary>
    public async Task ShowTimeUp(CancellationToken timeUpAnimationCt)
    {
        if (_timeUpContainer is not { } rt) throw new InvalidOperationException("[HoleGameWindow] The window has no time-up banner");
        var node = rt.Node;
        // its place as laid out is the end of the slide, wherever a slide cut short left it
        node.SetActive(false);
        rt.AnchoredPosition = _timeUpLaidOut;
        var rect = GetWorldRect(rt);
        var target = new Vector2(node.Position.X, node.Position.Y);
        var scale = node.Parent?.LossyScale.X is { } s && s > 0f && float.IsFinite(s) ? s : 1f;
        var speed = TimeUpStepReferencePixels * scale;

        node.SetActive(true);
        var position = new Vector2(target.X - rect.Width, target.Y);
        node.Position = new Vector3(position, 0f);
        while (Vector2.DistanceSquared(position, target) >= 1e-10f)
        {
            position = Vector2.Distance(position, target) < speed ? target : position + new Vector2(speed, 0f);
            node.Position = new Vector3(position, 0f);
            await Wait.Milliseconds(TimeUpStepMilliseconds, timeUpAnimationCt);
        }
        await Wait.Milliseconds(TimeUpHoldMilliseconds, timeUpAnimationCt);
    }
}
