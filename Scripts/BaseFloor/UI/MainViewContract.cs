/*
 * Separates the main view from its presenter. The presenter pushes state through IV, which
 * MainViewController implements, and the view reports through IP when the player folds or unfolds
 * a side column.
 */
using Game.Common;
using Game.Common.UI;
using Game.Tasks;

namespace Game.BaseFloor.UI;

/// <summary>The base main view: the eighteen operations its presenter calls and the two column toggles it reports back.</summary>
public static class MainViewContract
{
    public interface IV
    {
        /// <summary>
        /// A null task is allowed by the signature and is passed on to the task indicator.
        /// </summary>
        void UpdateTaskNode(TaskModel.IReadyOnly? taskModel);
        void ShowTaskFinger(bool show);
        void SetMessageBoardData(List<ActivityModel> activityModels);
        void UpdatePassNode();
        void SetAdventureBeginPackActive(bool state);
        void UpdateLaunchLoginState();
        void UpdatePackNode();
        void UpdateTrialPackNode();
        void ShowTrialPackView();
        void UpdateStarterPackNode();
        void ShowDayNightChangeView(bool eEventIsNight);
        void UpdatePiggyNodeView();
        void RefreshTimes();

        void SetPassRedDotStyle(RedDotView.RedDotStyleType style);
        void SetFoundRedDotStyle(RedDotView.RedDotStyleType styleType);
        void SetMiniGameRedDotStyle(RedDotView.RedDotStyleType style);
        /// <summary>
        /// Also called by the controller itself with the hub's stored value whenever the elements
        /// are shown again.
        /// </summary>
        void SetLeftScrollRectToggleExpanded(bool mainViewLeftListExpanded);
        void SetRightScrollRectToggleExpanded(bool mainViewRightListExpanded);
    }

    public interface IP
    {
        /// <summary>
        /// Sent from the left toggle's own state callback.
        /// </summary>
        void LeftScrollRectToggleExpanded(bool expanded);
        void RightScrollRectToggleExpanded(bool expanded);
    }
}
