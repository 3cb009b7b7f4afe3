namespace Game.Windows.Meta.Skins;

/// <summary>What the "New skin!" card's buttons tell its presenter.</summary>
public interface INewSkinEventReceiver
{
    /// <summary>Wear the new skin now.</summary>
    void OnEquip();

    /// <summary>The close button.</summary>
    void OnClose();
}
