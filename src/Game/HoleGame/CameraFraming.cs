using System.Numerics;

namespace Game.HoleGame;

/// <summary>One pose of the game camera: position and Euler angles (degrees) in the space it is given in, and the vertical field of view.</summary>
public readonly record struct CameraFraming(Vector3 Position, Vector3 EulerDegrees, float FieldOfView);
