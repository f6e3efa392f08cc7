/*
 * Separates the add-task dialog's view, which displays star ranges, from its presenter, which adds
 * the task after an advert or for diamonds.
 */
namespace Game.Tasks.UI;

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
