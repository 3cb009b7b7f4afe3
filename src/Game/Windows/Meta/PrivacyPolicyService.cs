using Game.Windows.Core;

namespace Game.Windows.Meta;

/// <summary>The privacy window's service.</summary>
public sealed class PrivacyPolicyService(PrivacyPolicyPresenter presenter) : WindowService<PrivacyPolicyWindow>(presenter);
