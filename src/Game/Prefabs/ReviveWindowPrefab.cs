/*
 * Builds the revive pop-up as a tree of nodes when the resource store asks for its template.
 * Register stores Build under Path; Build puts the view on the root, hangs the panel, ring, text
 * and buttons below it, and ends by handing the parts to the view through Bind. The texts are
 * created empty and the ring is left still, so filling and draining them is up to the view.
 */
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Scenes;
using Engine.UI;
using Game.Windows.Core;
using Game.Windows.Core.Look;
using Game.Windows.Game;
using Game.Windows.Meta;

namespace Game.Prefabs;

/// <summary>The revive offer's template "Prefabs/Windows/ReviveWindow": a pop-up with a draining ring, the text and two buttons.</summary>
public static class ReviveWindowPrefab
{
    /// <summary>Resource path of the template.</summary>
    public const string Path = ViewManager.ViewDirectory + nameof(ReviveWindow);

    /// <summary>Seconds the ring takes to drain.</summary>
    public const float RingSeconds = 5f;

    /// <summary>Size of the panel.</summary>
    public static readonly Vector2 PanelSize = new(860f, 1040f);

    /// <summary>Registers the template with <paramref name="resources"/>.</summary>
    public static void Register(ResourceStore resources) => resources.RegisterTemplate(Path, Build);

    /// <summary>Builds the window on <paramref name="root"/>.</summary>
    public static void Build(Node root)
    {
        root.AddComponent<RectTransform>().Stretch();
        var view = root.AddComponent<ReviveWindow>();
        view.WindowType = WindowType.PopUp;
        view.Duration = RingSeconds;

        var body = LookBuilder.WindowPanel(root, "", PanelSize);
        // WindowPanel returns the body, while the title is a sibling of it, hence the step up to
        // the parent. The lookup goes by name, so renaming "Title" there makes the build fail here
        // with a null reference.
        var header = body.Parent!.Find("Title")!.GetComponent<Text>()!;

        var ring = LookBuilder.Rect(body, "Ring", new Vector2(300f, 300f), new Vector2(0f, 250f));
        var track = LookBuilder.Icon(ring.Node, "Track", LookSprites.Ring, 300f);
        track.Color = LookColors.Inset;
        var fill = LookBuilder.Icon(ring.Node, "Fill", LookSprites.Ring, 300f);
        fill.Color = LookColors.TimerEmpty;
        // Track and fill share sprite and size. As the filled arc shrinks, the track's inset
        // colour shows in the part it gives up.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        var clock = LookBuilder.Icon(ring.Node, "Clock", GameWindowIcons.Clock, 150f);
        clock.Color = LookColors.PanelRim;

        var description = LookBuilder.Label(body, "Description", "", LookFonts.Body, LookColors.TextDark, new Vector2(720f, 150f), new Vector2(0f, 20f));
        description.Wrap = true;

        var more = LookBuilder.Button(body, "AdditionalTimeButton", "", LookColors.ButtonPrimary, new Vector2(620f, 150f), new Vector2(0f, -170f));
        var moreText = more.Node.Find("Caption")!.GetComponent<Text>()!;
        // The caption moves 40 to the left to leave room for the ad badge at x = 230.
        moreText.RectTransform.AnchoredPosition = new Vector2(-40f, 0f);
        LookBuilder.AdBadge(more.Node, 70f, new Vector2(230f, 0f));

        var skip = LookBuilder.Button(body, "ContinueButton", "", LookColors.ButtonSecondary, new Vector2(460f, 116f), new Vector2(0f, -340f));
        var skipText = skip.Node.Find("Caption")!.GetComponent<Text>()!;
        skipText.FontSize = 44f;

        // Several arguments share a type (three Text, two buttons), so swapping two of them still
        // compiles but puts wording or clicks in the wrong place.
        view.Bind(header, description, more, moreText, skip, skipText, fill);
    }
}
