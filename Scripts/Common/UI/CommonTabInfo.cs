using RedDotStyleType = Game.Common.UI.RedDotView.RedDotStyleType;

namespace Game.Common.UI;

/// <summary>How one tab of a common tab strip looks: its title, the largest size of the fitted title and its two icons.</summary>
public readonly record struct CommonTabInfo(string Title, float TitlePreferredFontSize, string ActiveIconPath, string InactiveIconPath)
{
    /// <summary>The topics of the tab's red dot; none by default.</summary>
    public IReadOnlyList<Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig> RedDotTopics { get; init; } = [];

    public RedDotStyleType RedDotStyleType { get; init; } = RedDotStyleType.Circle;
}
