using Engine.Scenes;
using Engine.UI;
using Game.Configs;
using Game.Core;
using Game.Core.Signals;

namespace Game.Windows.Core.Widgets;

/// <summary>
/// A fixed caption of a layout: the text on the same object shows the localized <see cref="Key"/>
/// whenever it is enabled, and again whenever the player picks another language while it is.
/// </summary>
public sealed class LocalizedText : Component
{
    private string _key = "";
    private IDisposable? _languageSubscription;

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

    protected override void OnEnable()
    {
        Apply();
        _languageSubscription ??= SignalSystem.Subscribe<LanguageChangedSignalData>(_ => Apply(), riseOnSubscribe: false);
    }

    protected override void OnDisable()
    {
        _languageSubscription?.Dispose();
        _languageSubscription = null;
    }

    private void Apply()
    {
        if (_key.Length == 0) return;
        if (GetComponent<Text>() is { } text) text.Content = LocalizationManager.Localize(_key);
    }
}
