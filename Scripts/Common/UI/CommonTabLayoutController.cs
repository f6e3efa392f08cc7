using RuxaUI;

namespace Game.Common.UI;

/// <summary>Binds a tab strip to a list of <see cref="CommonTabInfo"/>: titles, sizes and icons per tab, dividers in the game's colour.</summary>
public sealed class CommonTabLayoutController : SimpleTabLayoutController<TabLayout, CommonTab, CommonTabInfo>
{
    /// <summary>The strip's controller, added when it has none.</summary>
    public static CommonTabLayoutController Bind(TabLayout strip) => strip.Owner.GetOrAddComponent<CommonTabLayoutController>();

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (Strip != null) Strip.DividerColor = ColorConstants.TabDividerColor;
    }

    /// <summary>Called with the tab left (none at first) and the tab entered whenever the active tab changes.</summary>
    public Action<CommonTab?, CommonTab>? OnTabSwitch { get; set; }

    protected override void OnTabCreated(CommonTab tab, int index)
    {
        var info = DataList[index];
        if (info.TitleKey is { } key) tab.SetTitleByKey(key);
        else tab.SetTitle(info.Title);
        tab.SetTitlePreferredFontSize(info.TitlePreferredFontSize);
        tab.SetIcons(info.ActiveIconPath, info.InactiveIconPath);
        tab.SetRedDotTopics(info.RedDotTopics, info.RedDotStyleType);
    }

    protected override void OnActiveTabChanged(CommonTab? fromTab, CommonTab toTab) => OnTabSwitch?.Invoke(fromTab, toTab);
}
