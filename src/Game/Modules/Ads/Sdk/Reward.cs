namespace Game.Modules.Ads.Sdk;

/// <summary>What a rewarded ad grants, as the network reports it; the game grants its own reward instead.</summary>
public sealed record Reward(string Type, double Amount);
