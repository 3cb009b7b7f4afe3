namespace Game.Windows.Meta.Skins;

/// <summary>What the skins window's controls tell its presenter.</summary>
public interface ISkinsEventReceiver
{
    /// <summary>A skin in the grid was pressed.</summary>
    void OnSkinPressed(string skinId);

    /// <summary>The action under the chosen skin (buy, wear) was pressed.</summary>
    void OnAction();

    /// <summary>The close button.</summary>
    void OnClose();
}
