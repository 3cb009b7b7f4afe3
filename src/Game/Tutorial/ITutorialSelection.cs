namespace Game.Tutorial;

/// <summary>A hint that darkens the screen around a few lifted elements.</summary>
public interface ITutorialSelection : ITutorial;
