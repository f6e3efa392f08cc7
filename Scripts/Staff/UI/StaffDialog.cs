using Game.Common.UI;
using RuxaUI;

namespace Game.Staff.UI;

/// <summary>The survivors of the floor on screen in three tabs: their needs, their work and emergency work.</summary>
public sealed class StaffDialog : CommonDialog
{
    public Game.Shop.UI.SubscriptionItemView? SubscriptionItemView { get; set; }

    public PageLayout? PageLayout { get; set; }

    public TabLayout? TabLayout { get; set; }
}
