/*
 * Splits the add-hero dialog in two: the presenter owns the team and its rules and pushes state
 * through IV, while the view reports taps through IP.
 */
using Game.Common;

namespace Game.Tasks.UI;

public static class TaskAssignmentAddHeroDialogContract
{
    public interface IV
    {
        void SetTitleAndTips(string title, string tips);

        void ShowReward(IReadOnlyList<PropModel> rewards);

        void ShowConditionsData(IReadOnlyList<AssignConditionModel> conditions);

        void ShowAssignHeroesData(IReadOnlyList<AssignHeroModel> slots);

        void ShowSelectHeroesData(IReadOnlyList<AssignHeroModel> roster);

        void UpdateAssignmentHeroItemState(AssignHeroModel entry);

        void SetDispatchButtonInteractable(bool canDispatch);

        void Close();
    }

    public interface IP
    {
        void SetParam(TaskAssignmentAddHeroParam param);

        void OnClickSelectHeroItem(int heroId);

        /// <summary>
        /// Returns false when the dispatch is refused; true means the request was passed on.
        /// </summary>
        bool DispatchTask(bool withHeroes);
    }
}
