using System.Numerics;
using Engine.Scenes;
using Game.Windows.Core;
using Game.Windows.Core.Look;
using Game.Windows.Meta;

namespace Game.Prefabs.Windows;

/// <summary>The privacy window: a card with the policy text and the accept button over the title card, which carries the game's name.</summary>
public static class PrivacyPolicyWindowLayout
{
    /// <summary>Size of the card, in reference pixels.</summary>
    public static readonly Vector2 CardSize = new(920f, 820f);

    /// <summary>Builds the window on <paramref name="root"/>.</summary>
    public static void Build(Node root)
    {
        var view = WindowLayout.Root<PrivacyPolicyWindow>(root, WindowType.Default);
        // the title card shows through: only a soft dim keeps the card apart from the painted scene
        LookControls.TitleDim(root);
        var placement = WindowLayout.Arranged(root);
        var content = placement.Node;

        var card = LookBuilder.Rect(content, "Card", CardSize, new Vector2(0f, -330f));
        // larger on a landscape screen, below the title
        placement.Add(card, new Vector2(0f, -330f), new Vector2(0f, -180f), 1.25f);
        var body = LookBuilder.WindowPanel(card.Node, "", CardSize, backdrop: false);
        var title = body.Parent!.Find("Title")!.GetComponent<Engine.UI.Text>()!;
        title.Node.AddComponent<Game.Windows.Core.Widgets.LocalizedText>().Key = "#privacy_policy_header";

        var description = WindowLayout.Paragraph(body, "Description", new Vector2(800f, 400f), new Vector2(0f, 95f), 46f);
        // the text takes the pointer so its links can be clicked
        description.RaycastTarget = true;
        var links = description.Node.AddComponent<TextLinkClickHandler>();
        links.Text = description;

        var confirm = LookBuilder.Button(body, "ConfirmButton", "", LookColors.ButtonPrimary, new Vector2(600f, 150f), new Vector2(0f, -222f));
        view.PrivacyDescription = description;
        view.TextLinkClickHandler = links;
        view.ConfirmButton = confirm;
        view.ConfirmButtonText = WindowLayout.Caption(confirm);
    }
}
