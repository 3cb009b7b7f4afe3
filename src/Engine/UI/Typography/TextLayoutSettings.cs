using Engine.Assets;

namespace Engine.UI.Typography;

/// <summary>The inputs of a text layout besides the characters.</summary>
public readonly record struct TextLayoutSettings(
    FontAsset? Font,
    float FontSize,
    float LineSpacing,
    TextAnchor Alignment,
    bool Wrap,
    bool Truncate,
    Rect Bounds);
