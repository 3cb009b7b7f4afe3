using Engine;

namespace Game.Prefabs;

/// <summary>A skin's colours as the preview painter uses them, parsed once per picture.</summary>
internal readonly record struct SkinPaintColours(Color Rim, Color Accent, Color Ring, Color Sparkle);
