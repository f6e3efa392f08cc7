using RuxaUI;

namespace Game.Staff.UI;

/// <summary>The work page: the counters and every building that takes survivors.</summary>
public sealed class StaffDialogFactoryWorkstationPage : PageLayout.Page
{
    public StaffDetailStateView? StaffDetailStateView { get; set; }

    public AdaptiveView? AdaptiveView { get; set; }
}
