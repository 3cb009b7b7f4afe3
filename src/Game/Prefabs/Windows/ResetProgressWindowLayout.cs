using System.Numerics;
using Engine.Scenes;
using Game.Windows.Core.Look;
using Game.Windows.Core.Widgets;
using Game.Windows.Meta;

namespace Game.Prefabs.Windows;

/// <summary>The reset-progress question: what is lost and what stays, "keep playing" first and "start over" in red under it.</summary>
public static class ResetProgressWindowLayout
{
    /// <summary>Size of the panel, in reference pixels.</summary>
    public static readonly Vector2 PanelSize = new(860f, 980f);

    /// <summary>Builds the window on <paramref name="root"/>.</summary>
    public static void Build(Node root)
    {
        var (view, rows, title, panel) = WindowLayout.PopUpRows<ResetProgressWindow>(root, PanelSize, 40f);
        title.Node.AddComponent<LocalizedText>().Key = "#reset_progress_header";
        var description = WindowLayout.Paragraph(rows, "Description", new Vector2(740f, 380f), default);
        description.Node.AddComponent<LocalizedText>().Key = "#reset_progress_description";
        var keep = LookBuilder.Button(rows, "CancelButton", "", LookColors.ButtonPrimary, new Vector2(680f, 140f));
        WindowLayout.Localize(keep, "#reset_progress_cancel");
        var confirm = LookBuilder.Button(rows, "ConfirmButton", "", LookColors.Heart, new Vector2(680f, 130f));
        WindowLayout.ButtonIcon(confirm, LookIcons.Restart, 76f);
        WindowLayout.Localize(confirm, "#reset_progress_confirm");

        view.Header = title;
        view.Description = description;
        view.CancelButtonView = keep;
        view.ConfirmButton = confirm;
        view.CloseButton = LookControls.CloseButton(panel, PanelSize);
    }
}
