using Engine;

namespace Game.Windows.Meta.Skins;

/// <summary>
/// What the panel under the grid says of the chosen skin: its name, one line on where it stands (the
/// purchase question, the gold missing, the feat), the action's caption (none when there is nothing
/// to do) and, for a feat, its progress.
/// </summary>
public readonly record struct SkinDetail(string Name, string Line, Color LineColor, string? Action, float? Progress, string ProgressText);
