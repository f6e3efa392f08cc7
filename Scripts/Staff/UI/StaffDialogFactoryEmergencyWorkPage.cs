using RuxaUI;
using RedDotStyleType = Game.Common.UI.View.RedDotView.RedDotStyleType;

namespace Game.Staff.UI;

/// <summary>The emergency page: the counters and every production building with its emergency switch.</summary>
public sealed class StaffDialogFactoryEmergencyWorkPage : PageLayout.Page
{
    public StaffDetailStateView? StaffDetailStateView { get; set; }

    public AdaptiveView? AdaptiveView { get; set; }
}
