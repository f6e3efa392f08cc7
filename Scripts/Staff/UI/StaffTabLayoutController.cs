using Game.Common;
using Game.Common.UI;
using RuxaUI;

namespace Game.Staff.UI;

/// <summary>The tabs of the staff dialog: titles, sizes and red dots from the tab infos; the tab left loses its dots until entered again.</summary>
public sealed class StaffTabLayoutController : SimpleTabLayoutController<TabLayout, StaffTab, CommonTabInfo>
{
    public Action<StaffTab?, StaffTab>? OnTabSwitch { get; set; }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (Strip != null) Strip.DividerColor = ColorConstants.TabDividerColor;
    }

    protected override void OnTabCreated(StaffTab tab, int index)
    {
        var info = DataList[index];
        if (info.TitleKey is { } key) tab.SetTitleByKey(key);
        else tab.SetTitle(info.Title);
        tab.SetTitlePreferredFontSize(info.TitlePreferredFontSize);
        tab.SetRedDotTopics(info.RedDotTopics, info.RedDotStyleType);
    }

    protected override void OnActiveTabChanged(StaffTab? fromTab, StaffTab toTab)
    {
        if (fromTab != null) fromTab.SetRedDotTopics(null, DataList[fromTab.TabIndex].RedDotStyleType);
        toTab.SetRedDotTopics(DataList[toTab.TabIndex].RedDotTopics, DataList[toTab.TabIndex].RedDotStyleType);
        OnTabSwitch?.Invoke(fromTab, toTab);
    }
}
