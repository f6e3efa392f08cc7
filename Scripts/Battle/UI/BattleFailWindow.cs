using Game.Common.UI;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The fail window: back, try again, and the two ways into the base to get stronger.</summary>
public sealed class BattleFailWindow : AppWindow
{
    public CommonButton? backBtn;
    public CommonButton? againBtn;
    public CommonButton? jumpUpgradeHeroBtn;
    public CommonButton? jumpGetHeroBtn;
    public BetterButton? battleStatisticsBtn;
}
