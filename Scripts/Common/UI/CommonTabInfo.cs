using RedDotStyleType = Game.Common.UI.RedDotView.RedDotStyleType;

namespace Game.Common.UI;

/// <summary>How one tab of a common tab strip looks: its title, the largest size of the fitted title and its two icons.</summary>
public readonly record struct CommonTabInfo(string Title, float TitlePreferredFontSize, string ActiveIconPath, string InactiveIconPath)
{
    /// <summary>The topics of the tab's red dot; none by default.</summary>
    public IReadOnlyList<Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig> RedDotTopics { get; init; } = [];

    public RedDotStyleType RedDotStyleType { get; init; } = RedDotStyleType.Circle;

    /// <summary>The key the title is worded from, again after each language switch; none for a title given as it is.</summary>
    public string? TitleKey { get; init; }

    /// <summary>A tab titled by a key's text.</summary>
    public static CommonTabInfo ByKey(string key, float titlePreferredFontSize, string activeIconPath = "", string inactiveIconPath = "") =>
        new(RuxaL10n.L10n.GetStr(key, true), titlePreferredFontSize, activeIconPath, inactiveIconPath) { TitleKey = key };
}
