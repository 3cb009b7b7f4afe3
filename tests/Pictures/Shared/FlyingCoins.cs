/*
 * Marks the screen centre of each visible item of the active fly effect as a point; without such
 * an effect nothing is added.
 */
using System.Globalization;
using Engine;
using Game.Effects.Fly;

namespace Pictures.Shared;

/// <summary>The coins in flight to a counter, as landmarks "coin-0", "coin-1", ...</summary>
public static class FlyingCoins
{
    public static void Mark(Landmarks marks, string? shot)
    {
        var coins = Runtime.Current.Scenes.FindObjectOfType<ResourceFlyEffectUGUI>(includeInactive: false);
        if (coins is null) return;
        for (var i = 0; i < coins.ActiveCount; i++)
        {
            var icon = coins.Items[i];
            // A hidden item is skipped but still uses its index, so names can have gaps, such as
            // coin-0 then coin-2.
            if (icon.Node.ActiveInHierarchy) marks.Point(shot, "coin-" + i.ToString(CultureInfo.InvariantCulture), icon.RectTransform.ScreenRect.Center);
        }
    }
}
