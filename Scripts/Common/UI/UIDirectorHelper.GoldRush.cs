using Game.BattleHub.UI;
using Game.GoldRushBattle;

namespace Game.Common.UI;

public static partial class UIDirectorHelper
{
    /// <summary>
    /// The gold rush stages. A sweep is the window's own; a challenge sets the stage on the running battle, closes the
    /// window and switches to the stage's scenario; a missing diamond purchase goes to the shop.
    /// </summary>
    public static GoldRushEntranceWindowController ShowGoldRushEntranceWindow(Action<int> changeScenario)
    {
        var window = GoldRushEntranceWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        window.SetItemClickListener((opened, level) =>
        {
            GoldRushBattlingManager.Instance.SetCurBattleModelById(level.BattleDataId);
            opened.DismissView();
            changeScenario(level.BattleScenarioId);
        }, ShowShopWindow);
        return window;
    }

    /// <summary>The challenge window with its gold rush card leading to the stages; the other cards keep what the caller gives.</summary>
    public static ChallengeWindowController ShowChallengeWindowWithGoldRush(Action<int> changeScenario)
    {
        var window = ChallengeWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        window.SetCallBacks(null, null, null, null, () => ShowGoldRushEntranceWindow(changeScenario));
        return window;
    }
}
