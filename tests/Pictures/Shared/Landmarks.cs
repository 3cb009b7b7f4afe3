using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;
using Newtonsoft.Json;

namespace Pictures.Shared;

/// <summary>The landmarks of a run's pictures, written as JSON for the tests that check the pictures' colours there.</summary>
public sealed class Landmarks
{
    private static readonly JsonSerializerSettings Json = new()
    {
        Formatting = Formatting.Indented,
        NullValueHandling = NullValueHandling.Ignore,
        Converters = { new WholeNumberConverter() },
    };

    private readonly List<Landmark> _list = new();

    /// <summary>A pixel: the point rounded to the nearest one.</summary>
    public void Point(string? shot, string name, Vector2 p) =>
        _list.Add(new Landmark(shot, name, MathF.Round(p.X), MathF.Round(p.Y), 0f, 0f));

    /// <summary>A box of whole pixels.</summary>
    public void Box(string? shot, string name, Rect r) =>
        _list.Add(new Landmark(shot, name, MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height)));

    /// <summary>The screen box of <paramref name="node"/>'s rectangle, in whole pixels.</summary>
    public void Box(string? shot, string name, Node node) => Box(shot, name, node.GetComponent<RectTransform>()!.ScreenRect);

    /// <summary>A box as it is, to a fraction of a pixel.</summary>
    public void ExactBox(string? shot, string name, Rect r) => _list.Add(new Landmark(shot, name, r.X, r.Y, r.Width, r.Height));

    /// <summary>A point as it is, to a fraction of a pixel.</summary>
    public void ExactPoint(string? shot, string name, Vector2 p) => _list.Add(new Landmark(shot, name, p.X, p.Y, 0f, 0f));

    /// <summary>A number carried in a landmark's x (a percentage, a count).</summary>
    public void Value(string? shot, string name, float value) => _list.Add(new Landmark(shot, name, value, 0f, 0f, 0f));

    /// <summary>Writes the list to <paramref name="path"/>; nothing when it is null.</summary>
    public void Write(string? path)
    {
        if (path is not null) File.WriteAllText(path, JsonConvert.SerializeObject(_list, Json));
    }
}
