/*
 * Declares what passes between view and presenter in the two dispatch-task dialogs, one for adding
 * a task and one for choosing its heroes. In each pair, IV is what the presenter can ask of the
 * screen and IP takes the opening parameter and the player's actions. AssignHeroModel carries a
 * hero and its selection state between the two sides.
 */
using Game.Common.Model;
using Game.Heroes;
using Game.Operation.Model;

namespace Game.Tasks.UI;

/// <summary>The star level of new dispatch tasks when the add-task dialog opens.</summary>
public sealed record TaskAssignmentAddTaskParam(int CurrentStarLv);

public static class TaskAssignmentAddTaskDialogContract
{
    public interface IV
    {
        void SetAdsStarInfo(int startLv, int endLv);

        void SetDiamondStarInfo(int startLv, int endLv, bool enabled);

        void Close();
    }

    public interface IP
    {
        void SetParam(TaskAssignmentAddTaskParam param);

        void AddNewTaskAssignment();

        bool UseDiamondToAddNewTaskAssignment();
    }
}

/// <summary>The task to send, by id.</summary>
public sealed record TaskAssignmentAddHeroParam(int TaskId);

public enum AssignmentHeroState
{
    /// <summary>
    /// The roster grid shows its mark for every state but Idle.
    /// </summary>
    Idle = 0,
    Selecting = 1,
    Selected = 2,
}

/// <summary>One roster entry or slot of the add-hero dialog.</summary>
public sealed class AssignHeroModel
{
    public AssignHeroModel(HeroModel? hero) => HeroModel = hero;

    /// <summary>
    /// May be null, for an entry that holds no hero; the roster grid ignores clicks on such an
    /// entry.
    /// </summary>
    public HeroModel? HeroModel { get; set; }

    public AssignmentHeroState State { get; set; } = AssignmentHeroState.Idle;
}

public static class TaskAssignmentAddHeroDialogContract
{
    public interface IV
    {
        void SetTitleAndTips(string title, string tips);

        void ShowReward(IReadOnlyList<PropModel> rewards);

        void ShowConditionsData(IReadOnlyList<AssignConditionModel> conditions);

        void ShowAssignHeroesData(IReadOnlyList<AssignHeroModel> slots);

        void ShowSelectHeroesData(IReadOnlyList<AssignHeroModel> roster);

        /// <summary>
        /// Takes a single entry, so one mark can change without passing the whole roster again.
        /// </summary>
        void UpdateAssignmentHeroItemState(AssignHeroModel entry);

        void SetDispatchButtonInteractable(bool canDispatch);

        void Close();
    }

    public interface IP
    {
        void SetParam(TaskAssignmentAddHeroParam param);

        void OnClickSelectHeroItem(int heroId);

        bool DispatchTask(bool withHeroes);
    }
}
