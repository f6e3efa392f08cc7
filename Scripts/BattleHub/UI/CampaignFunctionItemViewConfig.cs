using Topic = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.BattleHub.UI;

/// <summary>One function item: its icon, a title read again at each language change, its action and its badges.</summary>
public sealed record CampaignFunctionItemViewConfig(string IconPath, Func<string> TitleGetter, Action ClickAction, bool IsEnabled)
{
    public List<Topic> RedDotTopics { get; init; } = [];
}
