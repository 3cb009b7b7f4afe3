using System.Numerics;
using Engine.Scenes;
using Engine.Tweens;
using Game.HoleGame;

namespace Game.Prefabs.StandIns;

/// <summary>A camera rig with two fixed framings, standing in until the animated game camera is built into the field.</summary>
public sealed class StandInGameCamera : Component, IGameCameraView
{
    private static readonly Vector3 DefaultPosition = new(0f, 9f, -7.5f);
    private static readonly Vector3 BossPosition = new(0f, 6.5f, -9f);

    /// <summary>The last framing asked for.</summary>
    public string Framing { get; private set; } = "Default";

    /// <inheritdoc />
    public void SetCameraToBossFight() => Frame("BossFight", BossPosition, new Vector3(0f, 1f, 3f));

    /// <inheritdoc />
    public void SetCameraToDefault() => Frame("Default", DefaultPosition, new Vector3(0f, 0f, 1.8f));

    /// <inheritdoc />
    public void SetCameraToDefeat() => Framing = "Defeat";

    /// <inheritdoc />
    public void ToggleZoom() => Framing = Framing == "Zoom" ? "Default" : "Zoom";

    private void Frame(string name, Vector3 position, Vector3 target)
    {
        Framing = name;
        Node.DOKill();
        Node.LocalPosition = position;
        Node.LookAt(Node.Parent is { } rig ? rig.TransformPoint(target) : target);
    }
}
