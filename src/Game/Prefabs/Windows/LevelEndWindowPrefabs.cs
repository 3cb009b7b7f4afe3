using Engine.Assets;

namespace Game.Prefabs.Windows;

/// <summary>The windows that end a level: reward, victory, defeat and extra time.</summary>
public static class LevelEndWindowPrefabs
{
    /// <summary>Registers them with <paramref name="resources"/>.</summary>
    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(ResourceRewardWindowLayout.Path, ResourceRewardWindowLayout.Build);
        resources.RegisterTemplate(VictoryWindowLayout.Path, VictoryWindowLayout.Build);
        resources.RegisterTemplate(DefeatWindowLayout.Path, DefeatWindowLayout.Build);
        resources.RegisterTemplate(DefeatTimeWindowLayout.Path, DefeatTimeWindowLayout.Build);
    }
}
