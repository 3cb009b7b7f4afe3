/*
 * Answers both lookups by scanning the library's entries in order, loading the library on first
 * access and keeping it for later calls.
 */
using Engine.Assets;
using Engine.Diagnostics;
using Game.UserData;

namespace Game.Effects;

/// <summary>Sprites by name and resource icons by type, from the resource library loaded at first use.</summary>
public sealed class SpriteProvider : Fly.ISpriteProvider, ISpriteProvider
{
    private ResourceLibrary? _library;

    /// <inheritdoc />
    public Sprite? GetSprite(string spriteName)
    {
        foreach (var entry in Library.Data)
        {
            if (entry.Sprite is { } sprite && sprite.Name == spriteName) return sprite;
        }
        return null;
    }

    /// <inheritdoc />
    public string? GetSmallResourceSpriteString(ResourceType resourceType)
    {
        foreach (var entry in Library.Data)
        {
            // The first entry of the type decides: if it has no sprite the result is null, even
            // when a later entry of that type has one.
            if (entry.Type == resourceType) return entry.Sprite?.Name;
        }
        return null;
    }

    private ResourceLibrary Library
    {
        get
        {
            if (_library is not null) return _library;
            _library = Resources.Load<ResourceLibrary>(ResourceLibrary.ResourcePath);
            if (_library is null)
            {
                Log.Error("[SpriteProvider] There is no resource library at '" + ResourceLibrary.ResourcePath + "'");
                // Keeping an empty library makes later lookups return null without repeating the
                // load or the error.
                _library = new ResourceLibrary();
            }
            return _library;
        }
    }
}
