using System.Numerics;
using Engine;
using Engine.UI;
using Game.Modules.Ads.House;
using Pictures.Shared;

namespace Pictures.Showcase;

/// <summary>Where a house ad's landmarks are on screen.</summary>
public static class AdLandmarks
{
    public static void Write(string? path, HouseAdOverlay overlay)
    {
        if (path is null) return;
        var marks = new Landmarks();
        Rect Of(string name) => overlay.Node.Children.First(c => c.Name == name).GetComponent<RectTransform>()!.ScreenRect;
        var card = overlay.CardRect.ScreenRect;
        marks.Point(null, "card", new Vector2(card.X + 0.06f * card.Width, card.Center.Y));
        var disc = overlay.IconImage.RectTransform.ScreenRect;
        marks.Point(null, "icon-disc", disc.Center + new Vector2(0.56f * disc.Width, 0f));
        marks.Point(null, "icon", disc.Center);
        var screen = new Vector2(Runtime.Current.Platform.ScreenWidth, Runtime.Current.Platform.ScreenHeight);
        marks.Point(null, "backdrop", new Vector2(screen.X - 8f, screen.Y * 0.55f));
        var status = Of("Status");
        marks.Point(null, "status", new Vector2(status.X + 0.05f * status.Width, status.Center.Y));
        var progress = Of("Progress");
        marks.Point(null, "progress-start", new Vector2(progress.X + 0.05f * progress.Width, progress.Center.Y));
        marks.Point(null, "progress-end", new Vector2(progress.X + 0.95f * progress.Width, progress.Center.Y));
        var close = overlay.CloseButton.Node.GetComponent<RectTransform>()!.ScreenRect;
        marks.Point(null, "close", close.Center + new Vector2(0f, 0.38f * close.Height));
        marks.Write(path);
    }

    /// <summary>
    /// Runs frames until the showing ad is <paramref name="seconds"/> in (at most a minute, so a broken
    /// flow ends the program instead of hanging its test), pictures that frame and writes the landmarks;
    /// <paramref name="show"/> starts the ad when it can and says whether it has.
    /// </summary>
    public static bool ShootAt(Stage stage, Arguments args, float seconds, Func<bool> show)
    {
        var shown = false;
        for (var frame = 0; frame < 60 * 60 && !stage.ShouldStop; frame++)
        {
            if (!shown) shown = show();
            var overlay = HouseAdOverlay.Find();
            if (shown && overlay is { IsShowing: true } && overlay.Elapsed >= seconds)
            {
                if (args.String("--screenshot") is { } screenshot) stage.Shot(screenshot);
                else stage.Frames(1);
                Write(args.String("--probes"), overlay);
                return true;
            }
            stage.Host.RunFrame();
        }
        return false;
    }
}
