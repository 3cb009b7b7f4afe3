namespace Game.BossFight;

/// <summary>The boss-fight window's model: the fight keeps its state in the presenter and the attempt.</summary>
public sealed class BossFightModel;
