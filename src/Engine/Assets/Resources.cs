using Engine.Scenes;

namespace Engine.Assets;

/// <summary>The running engine's resources, for code that has no reference to it.</summary>
public static class Resources
{
    private static ResourceStore Current => Runtime.Current.Resources;

    /// <summary>The resource at <paramref name="path"/>, or null when there is none.</summary>
    public static T? Load<T>(string path) where T : class => Current.Load<T>(path);

    public static void RegisterTemplate(string path, Action<Node> build) => Current.RegisterTemplate(path, build);

    public static void Register(string path, object asset) => Current.Register(path, asset);

    /// <summary>Instantiates the template at <paramref name="path"/> under <paramref name="parent"/>, or gives null.</summary>
    public static Node? Instantiate(string path, Node? parent = null) => Current.Load<Template>(path)?.Instantiate(parent);
}
