using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;

namespace Game.Modules.Sound;

/// <summary>
/// On the sound object: every button or switch the player clicks answers with the button sound, so
/// no window has to remember it.
/// </summary>
public sealed class ButtonClickSound : Component
{
    private UiSystem? _ui;

    protected override void OnEnable()
    {
        _ui = UiSystem.Get(Node.Runtime);
        _ui.Clicked += OnClicked;
    }

    protected override void OnDisable()
    {
        if (_ui is not null) _ui.Clicked -= OnClicked;
        _ui = null;
    }

    private void OnClicked(Selectable control) => SoundManager.PlaySound(GameSounds.Button);
}
