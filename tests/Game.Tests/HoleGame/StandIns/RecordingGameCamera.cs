using Game.HoleGame;

namespace Game.Tests.HoleGame.StandIns;

/// <summary>A game camera that only records which view it was sent to.</summary>
public sealed class RecordingGameCamera(CallLog log) : IGameCameraView
{
    public void SetCameraToBossFight() => log.Add($"camera.SetCameraToBossFight()");

    public void SetCameraToDefault() => log.Add($"camera.SetCameraToDefault()");

    public void SetCameraToDefeat() => log.Add($"camera.SetCameraToDefeat()");

    public void ToggleZoom() => log.Add($"camera.ToggleZoom()");
}
