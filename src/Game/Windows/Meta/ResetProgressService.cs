using Game.Windows.Core;

namespace Game.Windows.Meta;

/// <summary>The reset-progress confirmation's service.</summary>
public sealed class ResetProgressService(ResetProgressPresenter presenter) : WindowService<ResetProgressWindow>(presenter);
