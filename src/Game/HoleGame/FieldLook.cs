using Engine.Scenes;

namespace Game.HoleGame;

/// <summary>
/// The field's dressing that is only looks: the room round the table and the contact shadows. One
/// switch turns them off together, to measure what they cost.
/// </summary>
public sealed class FieldLook : Component
{
    private Node? _room;
    private ContactShadows? _shadows;
    private bool _shown = true;

    /// <summary>Sets the parts the template built.</summary>
    public void Setup(Node room, ContactShadows shadows)
    {
        _room = room;
        _shadows = shadows;
    }

    /// <summary>Whether the room and the shadows are drawn.</summary>
    public bool Shown
    {
        get => _shown;
        set
        {
            _shown = value;
            _room?.SetActive(value);
            if (_shadows is not null) _shadows.Enabled = value;
        }
    }
}
