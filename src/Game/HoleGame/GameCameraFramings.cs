using System.Numerics;
using Engine.Scenes;

namespace Game.HoleGame;

/// <summary>
/// The views the camera animates between, each fitted to the window's shape every frame: the default
/// view shows the whole table as large as the window allows, the boss fight looks lower down the
/// table so the boss, the throws and the table between them fill the view, the zoom frames the ground
/// around <see cref="Follow"/>, and the defeat view pushes in from wherever the camera is and shakes.
/// Tall windows look more steeply down on the table than wide ones, so the table fills both.
/// </summary>
public sealed class GameCameraFramings
{
    /// <summary>Views of the field the game ships with.</summary>
    public GameCameraFramings() : this(GameFieldLayout.Default)
    {
    }

    /// <summary>Views of the table of <paramref name="layout"/>, the boss coming from its far end.</summary>
    public GameCameraFramings(GameFieldLayout layout)
    {
        TablePoints = layout.TableCorners();
        var boss = layout.BossStart;
        var bossPoints = new List<Vector3>(TablePoints);
        foreach (var x in new[] { -BossHalfWidth, BossHalfWidth })
        {
            foreach (var z in new[] { -BossHalfDepth, BossHalfDepth })
            {
                bossPoints.Add(boss + new Vector3(x, 0f, z));
                bossPoints.Add(boss + new Vector3(x, BossHeight, z));
            }
        }
        BossFightPoints = bossPoints.ToArray();
    }

    // room for the boss's figure and its health bar at the start of its walk
    private const float BossHalfWidth = 1.3f;
    private const float BossHalfDepth = 0.9f;
    private const float BossHeight = 4.2f;

    /// <summary>World points the default view keeps in sight: the table's outer corners.</summary>
    public Vector3[] TablePoints { get; set; }

    /// <summary>World points the boss-fight view keeps in sight: the table and the boss where it starts.</summary>
    public Vector3[] BossFightPoints { get; set; }

    /// <summary>Degrees the default view looks down in a tall (9:21 and taller) and a wide (21:9 and wider) window.</summary>
    public (float Tall, float Wide) DefaultPitch { get; set; } = (72f, 50f);

    /// <summary>Degrees the boss-fight view looks down in a tall and a wide window.</summary>
    public (float Tall, float Wide) BossFightPitch { get; set; } = (38f, 30f);

    /// <summary>Vertical field of view in a tall and a wide window; wide windows need less to show as much table.</summary>
    public (float Tall, float Wide) FieldOfView { get; set; } = (44f, 36f);

    /// <summary>The node the zoom frames; null frames the table's middle.</summary>
    public Node? Follow { get; set; }

    /// <summary>Half the side of the patch of table the zoom shows.</summary>
    public float ZoomHalfSize { get; set; } = 2.6f;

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

    /// <summary>The default view for a window of width over height <paramref name="aspect"/>.</summary>
    public CameraPose Default(float aspect) => Fitted(TablePoints, DefaultPitch, aspect);

    /// <summary>The boss-fight view for a window of width over height <paramref name="aspect"/>.</summary>
    public CameraPose BossFight(float aspect) => Fitted(BossFightPoints, BossFightPitch, aspect);

    /// <summary>The closer view of the ground around <see cref="Follow"/>.</summary>
    public CameraPose Zoom(float aspect)
    {
        var centre = Follow?.Position ?? Vector3.Zero;
        centre.Y = 0f;
        var s = ZoomHalfSize;
        Span<Vector3> patch =
        [
            centre + new Vector3(-s, 0f, -s), centre + new Vector3(s, 0f, -s),
            centre + new Vector3(-s, 0f, s), centre + new Vector3(s, 0f, s),
        ];
        return Fitted(patch, DefaultPitch, aspect);
    }

    // 0 for 9:21 and taller, 1 for 21:9 and wider
    private static float Wideness(float aspect)
    {
        if (!float.IsFinite(aspect) || aspect <= 0f) return 0f;
        const float tall = 9f / 21f;
        const float wide = 21f / 9f;
        // on a log scale, so 1:1 sits half way
        return Math.Clamp((MathF.Log(aspect) - MathF.Log(tall)) / (MathF.Log(wide) - MathF.Log(tall)), 0f, 1f);
    }

    private CameraPose Fitted(ReadOnlySpan<Vector3> points, (float Tall, float Wide) pitch, float aspect)
    {
        var w = Wideness(aspect);
        var down = pitch.Tall + (pitch.Wide - pitch.Tall) * w;
        var fieldOfView = FieldOfView.Tall + (FieldOfView.Wide - FieldOfView.Tall) * w;
        // the player's end is at low z: the camera stands there and looks towards +z, where the boss comes from
        var rotation = Node.FromEulerDegrees(new Vector3(-down, 180f, 0f));
        return new CameraPose(CameraFit.Position(points, rotation, fieldOfView, aspect), rotation, fieldOfView);
    }
}
