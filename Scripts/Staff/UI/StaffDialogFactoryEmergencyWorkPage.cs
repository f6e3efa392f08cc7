using RuxaUI;

namespace Game.Staff.UI;

/// <summary>The emergency page: the counters and every production building with its emergency switch.</summary>
public sealed class StaffDialogFactoryEmergencyWorkPage : PageLayout.Page
{
    public StaffDetailStateView? StaffDetailStateView { get; set; }

    public AdaptiveView? AdaptiveView { get; set; }
}
