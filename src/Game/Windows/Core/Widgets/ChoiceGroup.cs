using Engine;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;

namespace Game.Windows.Core.Widgets;

/// <summary>
/// A row of option buttons of which one is chosen (a segmented control, or a page's tabs): the chosen one
/// wears the chosen colours, a press chooses its option and reports it.
/// </summary>
public sealed class ChoiceGroup : Component
{
    private readonly List<Button> _options = new();
    private int _selected = -1;

    /// <summary>Runs with the index of the option the player pressed.</summary>
    public UiEvent<int> OnChosen { get; } = new();

    /// <summary>The options, in order.</summary>
    public IReadOnlyList<Button> Options => _options;

    /// <summary>The chosen option's index; -1 when none is.</summary>
    public int Selected => _selected;

    /// <summary>Face and caption of the chosen option.</summary>
    public (Color Face, Color Caption) ChosenColors { get; set; } = (Color.White, Color.Black);

    /// <summary>Face and caption of the others.</summary>
    public (Color Face, Color Caption) OtherColors { get; set; } = (Color.White, Color.Black);

    /// <summary>Adds an option button; its caption is its "Caption" child's text.</summary>
    public void Add(Button option)
    {
        var index = _options.Count;
        _options.Add(option);
        option.OnClick.AddListener(() => Choose(index));
        Paint(index);
    }

    /// <summary>Shows <paramref name="index"/> as chosen without reporting it.</summary>
    public void Select(int index)
    {
        _selected = index >= 0 && index < _options.Count ? index : -1;
        for (var i = 0; i < _options.Count; i++) Paint(i);
    }

    private void Choose(int index)
    {
        Select(index);
        OnChosen.Invoke(index);
    }

    private void Paint(int index)
    {
        var option = _options[index];
        if (option.IsDestroyed) return;
        var (face, caption) = index == _selected ? ChosenColors : OtherColors;
        if (option.TargetGraphic is { } graphic) graphic.Color = face;
        if (option.Node.Find("Caption")?.GetComponent<Text>() is { } text) text.Color = caption;
    }
}
