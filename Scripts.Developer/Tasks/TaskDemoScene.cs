using Engine;
using Game.App;
using Game.Buildings;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using Game.Heroes;
using Game.Tasks.UI;

namespace Game.Tasks.Developer;

/// <summary>
/// A developer scene for looking at the task screens until the main screen's task indicator opens them: the task sheet
/// with the first chapter group ready to receive, or, with the environment variable TASK_DEMO=dispatch, the dispatch
/// dialog with the day's tasks and one of them on its way (TASK_DEMO=extras: with the day's extra tasks taken too). It plays on the stores of the data root it is given.
/// </summary>
[DeveloperScene("task", "the task sheet (TASK_DEMO=dispatch: the dispatch dialog; extras: with the day's extra tasks; addhero, addtask: its two dialogs)")]
public static class TaskDemoScene
{
    public const string Name = "TaskDemo";

    public static void Build(Scene _)
    {
        global::Game.Developer.DemoStage.Begin();
        DicDataManager.Instance.Init(() =>
        {
            BusinessManagerPasses.Run([GameTimeManager.Instance, HeroManager.Instance, AvatarManager.Instance, BuildingManager.Instance, WarehouseManager.Instance,
                TaskAssignmentManager.Instance, TaskManager.Instance]);
            var layer = UIRootManager.Instance.GetLayer(UILayer.Common);
            var demo = Environment.GetEnvironmentVariable("TASK_DEMO");
            if (demo is "addhero" or "addtask")
            {
                ShowDispatchDialog(layer, demo);
                return;
            }

            if (demo is "dispatch" or "extras")
            {
                // The day's extra tasks taken: more tasks than names and rows in sight.
                if (demo == "extras")
                    while (TaskAssignmentManager.Instance.GetResidueExtendTaskNum() > 0) TaskAssignmentManager.Instance.ExtendAddNewTaskAssignment(1);
                var first = TaskAssignmentManager.Instance.AllTaskAssignmentModels.FirstOrDefault(t => t.Id != TaskAssignmentManager.GuideTaskId && !t.IsAssigned);
                if (first is not null) TaskAssignmentManager.Instance.DispatchTaskAssignmentById(first.Id, [], false);
                TaskAssignmentDialogController.Show(layer);
                return;
            }

            ReadyFirstGroup();
            TaskSheetController.Show(layer);
        });
    }

    // The team dialog of the tutorial task with one hero in place and the roster open, or the add-task dialog.
    private static void ShowDispatchDialog(Transform layer, string demo)
    {
        foreach (var hero in HeroManager.Instance.GetAllHeroes().Take(12).ToList()) HeroManager.Instance.UnlockHero(hero.Id);
        TaskAssignmentDialogController.Show(layer);
        if (demo == "addtask")
        {
            WarehouseManager.Instance.AddWarehouseProp(new Game.Common.PropModel(Game.Common.PropId.Diamond, 50));
            TaskAssignmentAddTaskDialogController.Show(layer, new Game.Tasks.UI.TaskAssignmentAddTaskParam(TaskManager.Instance.GetTaskAssignmentNeedStarLv()));
            return;
        }

        var dialog = TaskAssignmentAddHeroDialogController.Show(layer, new Game.Tasks.UI.TaskAssignmentAddHeroParam(TaskAssignmentManager.GuideTaskId));
        var first = HeroManager.Instance.GetAllHeroes().FirstOrDefault(h => h.IsUnlocked && h.Faction == 1 && h.BuildingClassify == 1);
        if (first is not null) dialog.AddHeroPresenter?.OnClickSelectHeroItem(first.Id);
        dialog.ShowRoster();
    }

    // Finishes and claims the current group's tasks so its own reward waits on the sheet.
    private static void ReadyFirstGroup()
    {
        var tasks = TaskManager.Instance;
        var current = tasks.GetCurrentTaskGroupId();
        foreach (var task in tasks.GetTasksByGroupIdAndSortLockedTask(current).Where(t => !t.IsRewardClaimed).OrderBy(t => t.Id).ToList())
        {
            tasks.UpdateTaskProgress(task.Id, task.TargetValue);
            tasks.CompleteTask(task);
        }

        tasks.UpdateTaskProgress(tasks.GetShowTasksByGroupId(current + 1).FirstOrDefault()?.Id ?? -1, 1);
    }
}
