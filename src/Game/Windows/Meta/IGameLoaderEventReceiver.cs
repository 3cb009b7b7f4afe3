namespace Game.Windows.Meta;

/// <summary>What the loader window reports to its presenter: nothing, the loader has no controls.</summary>
public interface IGameLoaderEventReceiver;
