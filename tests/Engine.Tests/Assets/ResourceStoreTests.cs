/*
 * Tests loading resources by path, from files in a temporary content folder and from objects or
 * templates registered in code. The constructor points a headless host at that folder,
 * WriteResource puts files under its "Resources" directory, and the tests then go through the
 * static Resources class. They check caching, replacement by a later registration, and that a
 * missing or unreadable resource gives null instead of an exception.
 */
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Hosting;

namespace Engine.Tests.Assets;

public sealed class ResourceStoreTests : IDisposable
{
    /// <summary>
    /// Created in the initializer, which runs before the constructor body, so the path is ready
    /// when the host takes it.
    /// </summary>
    private readonly string _content = Directory.CreateTempSubdirectory("content").FullName;
    private readonly HeadlessHost _host;

    public ResourceStoreTests()
    {
        _host = new HeadlessHost(new HeadlessOptions { ContentPath = _content });
    }

    public void Dispose()
    {
        // The host goes first, so the runtime is shut down before its content folder is deleted.
        _host.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    public enum Mood { Calm, Angry }

    /// <summary>
    /// Covers the kinds of member a data asset may hold: public fields, a property, an enum and a
    /// list with default entries.
    /// </summary>
    public sealed class Settings
    {
        public int Speed = 3;
        public List<int> Steps = new() { 1, 2 };
        public Mood Mood;
        public string Name { get; set; } = "";
    }

    private void WriteResource(string path, string text)
    {
        // Paths are relative to "Resources" and include the extension, while the matching load
        // call leaves the extension out.
        var file = Path.Combine(_content, "Resources", path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    [Fact]
    public void A_data_asset_loads_from_json_once_and_replaces_default_lists()
    {
        WriteResource("Presets/Game.json", "{\"Speed\":7,\"Steps\":[5],\"Mood\":\"Angry\",\"Name\":\"x\"}");
        var first = Resources.Load<Settings>("Presets/Game");
        Assert.NotNull(first);
        Assert.Equal(7, first!.Speed);
        // The default list is 1, 2. Adding the file's entries to it would give 1, 2, 5, but the
        // file's list has to stand alone.
        Assert.Equal(new[] { 5 }, first.Steps);
        Assert.Equal(Mood.Angry, first.Mood);
        // The second load must return the same object, so a change made to a loaded asset is seen
        // by other code that loads that path.
        Assert.Same(first, Resources.Load<Settings>("Presets/Game"));
    }

    /// <summary>
    /// Four ways to get null: no such file, a file that is not valid JSON, a path that climbs out
    /// of the resource folder, and a template nobody registered. The broken file must also leave
    /// one error naming its path.
    /// </summary>
    [Fact]
    public void Missing_and_unreadable_resources_give_nothing()
    {
        WriteResource("Presets/Broken.json", "{ nope");
        using var log = Log.Capture();
        Assert.Null(Resources.Load<Settings>("Presets/Missing"));
        Assert.Null(Resources.Load<Settings>("Presets/Broken"));
        Assert.Equal(1, log.Count("Presets/Broken", LogLevel.Error));
        Assert.Null(Resources.Load<Settings>("../outside"));
        Assert.Null(Resources.Load<Template>("Prefabs/None"));
    }

    [Fact]
    public void Files_load_by_path_without_extension()
    {
        // a 3 by 2 PNG header is enough to read the size
        var png = new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 3, 0, 0, 0, 2 };
        var file = Path.Combine(_content, "Resources", "Textures", "wood.png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, png);
        WriteResource("Sounds/click.wav", "RIFF");

        var texture = Resources.Load<Texture>("Textures/wood");
        Assert.Equal((3, 2), (texture!.Width, texture.Height));
        Assert.Equal(file, texture.FilePath);
        // The sprite is made around the texture already loaded for this path, not around a second
        // copy of it.
        Assert.Same(texture, Resources.Load<Sprite>("Textures/wood")!.Texture);
        // The name is the file name without folder or extension. The four characters written above
        // are enough for the clip to load.
        Assert.Equal("click", Resources.Load<AudioClip>("Sounds/click")!.Name);
        Assert.Null(Resources.Load<FontAsset>("Fonts/none"));
    }

    [Fact]
    public void Objects_registered_in_code_load_by_path()
    {
        var generated = Texture.FromPixels("Generated/dot", 1, 1, new byte[] { 255, 0, 0, 255 });
        Resources.Register("Generated/dot", generated);
        Assert.Same(generated, Resources.Load<Texture>("Generated/dot"));
        // Asking for a type the registered object does not fit gives null rather than a failed
        // cast.
        Assert.Null(Resources.Load<Settings>("Generated/dot"));
    }

    [Fact]
    public void A_texture_registered_in_code_also_loads_as_a_sprite_and_a_new_registration_replaces_the_cached_one()
    {
        var first = Texture.FromPixels("Generated/dot", 1, 1, new byte[] { 255, 0, 0, 255 });
        Resources.Register("Generated/dot", first);
        // Loading the sprite here matters: it gives the store a sprite built on the first texture,
        // which the second registration has to displace along with the texture itself.
        Assert.Same(first, Resources.Load<Sprite>("Generated/dot")?.Texture);

        var second = Texture.FromPixels("Generated/dot", 1, 1, new byte[] { 0, 255, 0, 255 });
        Resources.Register("Generated/dot", second);
        Assert.Same(second, Resources.Load<Texture>("Generated/dot"));
        Assert.Same(second, Resources.Load<Sprite>("Generated/dot")?.Texture);
    }

    /// <summary>
    /// Each case is valid JSON that does not fit Settings: an array or a string in place of the
    /// object, text or a number too large for an int, an unknown enum name, and an object where a
    /// list belongs.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("{\"Speed\": \"fast\"}")]
    [InlineData("{\"Speed\": 1e40}")]
    [InlineData("{\"Mood\": \"Sleepy\"}")]
    [InlineData("{\"Steps\": {\"a\": 1}}")]
    [InlineData("\"just text\"")]
    public void A_data_asset_of_the_wrong_shape_gives_nothing_and_one_error(string json)
    {
        WriteResource("Presets/Odd.json", json);
        using var log = Log.Capture();
        Assert.Null(Resources.Load<Settings>("Presets/Odd"));
        Assert.Equal(1, log.Count("Presets/Odd", LogLevel.Error));
    }

    /// <summary>
    /// The first template is instantiated before the second is registered, so the test fails if the
    /// store keeps using what it has already loaded.
    /// </summary>
    [Fact]
    public void A_template_registered_again_replaces_the_one_loaded_before()
    {
        Resources.RegisterTemplate("Prefabs/Crate", root => root.Tag = "old");
        Assert.Equal("old", Resources.Instantiate("Prefabs/Crate")!.Tag);

        Resources.RegisterTemplate("Prefabs/Crate", root => root.Tag = "new");

        Assert.Equal("new", Resources.Instantiate("Prefabs/Crate")!.Tag);
    }
}
