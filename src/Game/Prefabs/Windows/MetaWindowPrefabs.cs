/*
 * Ties the resource path of each of these windows to the method that builds it. Register only
 * stores the Build methods as delegates and runs none of them itself, so a window's nodes are made
 * when its template is used.
 */
using Engine.Assets;
using Game.Windows.Core;
using Game.Windows.Meta;

namespace Game.Prefabs.Windows;

/// <summary>Registers the templates of the start-up, menu, purchase, pause and settings windows under "Prefabs/Windows/".</summary>
public static class MetaWindowPrefabs
{
    /// <summary>Registers them with <paramref name="resources"/>.</summary>
    public static void Register(ResourceStore resources)
    {
        // The path is the view directory plus the window's class name. Since nameof follows a
        // rename, the key changes with the class, and any path written out as text elsewhere would
        // have to change too.
        resources.RegisterTemplate(ViewManager.ViewDirectory + nameof(PrivacyPolicyWindow), PrivacyPolicyWindowLayout.Build);
        resources.RegisterTemplate(ViewManager.ViewDirectory + nameof(GameLoaderWindow), GameLoaderWindowLayout.Build);
        resources.RegisterTemplate(ViewManager.ViewDirectory + nameof(RemoveAdsWindow), RemoveAdsWindowLayout.Build);
        resources.RegisterTemplate(ViewManager.ViewDirectory + nameof(BuyHeartsWindow), BuyHeartsWindowLayout.Build);
        resources.RegisterTemplate(ViewManager.ViewDirectory + nameof(MainWindow), MainWindowLayout.Build);
        resources.RegisterTemplate(ViewManager.ViewDirectory + nameof(GameInterfaceWindow), GameInterfaceWindowLayout.Build);
        resources.RegisterTemplate(ViewManager.ViewDirectory + nameof(GamePauseWindow), GamePauseWindowLayout.Build);
        resources.RegisterTemplate(ViewManager.ViewDirectory + nameof(HoleGameSettingsWindow), HoleGameSettingsWindowLayout.Build);
        resources.RegisterTemplate(ViewManager.ViewDirectory + nameof(ResetProgressWindow), ResetProgressWindowLayout.Build);
    }
}
