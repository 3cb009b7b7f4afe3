using Engine.Scenes;

namespace Game.Modules.Statistics;

/// <summary>The persistent object the attribution SDK calls back on; no behaviour of its own.</summary>
public sealed class AppsFlyerBehaviour : Component
{
}
