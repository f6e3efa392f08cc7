using Game.Common.UI;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The statistics dialog: the overview and chain pages under a tab strip.</summary>
public sealed class StatisticsDialog : CommonDialog
{
    public PageLayout? pageLayout;
    public TabLayout? tabLayout;
}
