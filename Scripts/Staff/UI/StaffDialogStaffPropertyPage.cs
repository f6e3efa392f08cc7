using Game.Common.UI;
using RuxaUI;

namespace Game.Staff.UI;

/// <summary>The needs page: strength, spirit and sanity across the floor, with links to the buildings that restore them.</summary>
public sealed class StaffDialogStaffPropertyPage : PageLayout.Page
{
    public BetterRichText? Tip { get; set; }

    public StaffPropertyAdaptiveItemView? PhysicalStrengthPropertyView { get; set; }

    public StaffPropertyAdaptiveItemView? SpiritPropertyView { get; set; }

    public StaffPropertyAdaptiveItemView? SanityPropertyView { get; set; }

    public CommonButton? PhysicalStrengthLinkButton { get; set; }

    public CommonButton? SpiritLinkButton { get; set; }

    public CommonButton? SanityLinkButton { get; set; }
}
