using System.Globalization;
using Engine.UI;
using Engine.UI.Controls;
using Game.Windows.Core;

namespace Game.Windows.Meta;

/// <summary>The loader window: a progress bar while the game scene loads.</summary>
public sealed class GameLoaderWindow : ViewBehaviour
{
    private Slider? _progressBar;
    private Text? _progressText;
    private IGameLoaderEventReceiver? _eventReceiver;

    /// <summary>The bar, 0 to 1.</summary>
    public Slider? ProgressBar { get => _progressBar; set => _progressBar = value; }

    /// <summary>The share loaded in per cent beside the bar; optional.</summary>
    public Text? ProgressText { get => _progressText; set => _progressText = value; }

    /// <summary>The receiver given by the presenter.</summary>
    public IGameLoaderEventReceiver? EventReceiver => _eventReceiver;

    /// <summary>Stores the receiver.</summary>
    public void Initialize(IGameLoaderEventReceiver eventReceiver) =>
        _eventReceiver = eventReceiver ?? throw new ArgumentNullException(nameof(eventReceiver));

    /// <summary>Sets the bar to <paramref name="value"/>.</summary>
    public void SetProgress(float value)
    {
        if (_progressBar is null) return;
        _progressBar.Value = value;
        if (_progressText is not null) _progressText.Content = ((int)(_progressBar.NormalizedValue * 100f)).ToString(CultureInfo.CurrentCulture) + "%";
    }
}
