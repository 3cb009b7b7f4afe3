using System.Numerics;
using Engine.Scenes;

namespace Game.HoleGame;

/// <summary>
/// The framings the camera rig animates between. Default and zoom are poses in the rig's space (the
/// rig follows the hole and widens as it grows); the boss fight is a pose in the space of
/// <see cref="BossFightAnchor"/> (the rig when none is set); the defeat view pushes in from wherever
/// the camera is and shakes. The defaults fit the field's layout: the player at the low-z end looking
/// towards +z, where the boss comes from.
/// </summary>
public sealed class GameCameraFramings
{
    /// <summary>Above and behind the hole, looking down at the table.</summary>
    public CameraFraming Default { get; set; } = new(new Vector3(0f, 8.6f, -6.4f), new Vector3(-53f, 180f, 0f), 60f);

    /// <summary>A closer look at the hole.</summary>
    public CameraFraming Zoom { get; set; } = new(new Vector3(0f, 5.6f, -4.1f), new Vector3(-56f, 180f, 0f), 52f);

    /// <summary>Low behind the thrower, looking down the table at the boss.</summary>
    public CameraFraming BossFight { get; set; } = new(new Vector3(0f, 5.4f, -10f), new Vector3(-17f, 180f, 0f), 52f);

    /// <summary>The node whose space <see cref="BossFight"/> is given in; null means the rig.</summary>
    public Node? BossFightAnchor { get; set; }

    /// <summary>Seconds of the move to the default view and back from the zoom.</summary>
    public float DefaultSeconds { get; set; } = 0.8f;

    /// <summary>Seconds of the move into and out of the zoom.</summary>
    public float ZoomSeconds { get; set; } = 0.45f;

    /// <summary>Seconds of the move to the boss-fight view.</summary>
    public float BossFightSeconds { get; set; } = 1.2f;

    /// <summary>World units the defeat view moves forward.</summary>
    public float DefeatPushIn { get; set; } = 1.6f;

    /// <summary>Degrees the field of view narrows in the defeat view.</summary>
    public float DefeatFieldOfViewDrop { get; set; } = 6f;

    /// <summary>Largest offset of the defeat shake, in world units.</summary>
    public float DefeatShake { get; set; } = 0.28f;

    /// <summary>Seconds of the push-in; the shake fades out over the same time.</summary>
    public float DefeatSeconds { get; set; } = 0.6f;
}
