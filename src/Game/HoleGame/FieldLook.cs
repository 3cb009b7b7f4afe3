using Engine.Scenes;

namespace Game.HoleGame;

/// <summary>
/// The field's dressing that is only looks: the room round the table, the contact shadows and the
/// vignette over the screen's edges. One
/// switch turns them off together, to measure what they cost.
/// </summary>
public sealed class FieldLook : Component
{
    private Node? _room;
    private ContactShadows? _shadows;
    private Node? _vignette;
    private bool _shown = true;

    /// <summary>Sets the parts the template built.</summary>
    public void Setup(Node room, ContactShadows shadows, Node vignette)
    {
        _room = room;
        _shadows = shadows;
        _vignette = vignette;
    }

    /// <summary>Whether the room, the shadows and the vignette are drawn.</summary>
    public bool Shown
    {
        get => _shown;
        set
        {
            _shown = value;
            _room?.SetActive(value);
            _vignette?.SetActive(value);
            if (_shadows is not null) _shadows.Enabled = value;
        }
    }
}
