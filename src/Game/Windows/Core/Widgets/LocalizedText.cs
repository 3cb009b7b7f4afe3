using Engine.Scenes;
using Engine.UI;
using Game.Configs;

namespace Game.Windows.Core.Widgets;

/// <summary>A fixed caption of a layout: the text on the same object shows the localized <see cref="Key"/> whenever it is enabled.</summary>
public sealed class LocalizedText : Component
{
    private string _key = "";

    /// <summary>The localization key, beginning with "#".</summary>
    public string Key
    {
        get => _key;
        set
        {
            _key = value ?? "";
            if (IsActiveAndEnabled) Apply();
        }
    }

    protected override void OnEnable() => Apply();

    private void Apply()
    {
        if (_key.Length == 0) return;
        if (GetComponent<Text>() is { } text) text.Content = LocalizationManager.Localize(_key);
    }
}
