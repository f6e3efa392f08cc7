using RuxaUI;
using Topic = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.SignIn.UI;

/// <summary>The header cell's controller: it only carries the week's title.</summary>
public sealed class MonthlySignInHeaderTitleRecycleItemViewController : UIViewController<MonthlySignInHeaderTitleRecycleItemView>
{
}
