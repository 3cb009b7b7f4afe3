namespace Game.HoleGame;

/// <summary>The game camera's views of the table.</summary>
public interface IGameCameraView
{
    /// <summary>Moves to the boss-fight view.</summary>
    void SetCameraToBossFight();

    /// <summary>Moves to the view of the collection phase.</summary>
    void SetCameraToDefault();

    /// <summary>Moves to the view of the boss's kick.</summary>
    void SetCameraToDefeat();

    /// <summary>Zooms in or back out.</summary>
    void ToggleZoom();
}
