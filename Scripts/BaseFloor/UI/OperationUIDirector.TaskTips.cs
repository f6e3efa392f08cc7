using Game.Buildings.UI;
using Game.Common.Messages;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Tasks;
using Game.Tasks.UI;
using RuxaEventBus;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>Progress tips of the current group's tasks over an open building sheet, and the take-office window it opens.</summary>
public sealed partial class OperationUIDirector
{
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnTaskUpdatedForTips(TaskUpdatedEvent e)
    {
        if (!OperationManager.Instance.CanShowTaskNode) return;
        if (UIManager.Instance.GetViewControllerByTag<UIViewController>(BuildingSheetController.Tag) == null) return;
        var tasks = TaskManager.Instance;
        if (!tasks.GetShowTasksByGroupId(tasks.GetCurrentTaskGroupId()).Any(t => t.Id == e.TaskModel.Id)) return;
        TaskTipWindowController.Show(_commonTransform).ShowTaskModel(e.TaskModel);
    }

    /// <summary>The take-office window of a building: a hero tap opens the hero, get more opens recruitment.</summary>
    public HeroTakeOfficeWindowController ShowHeroTakeOfficeWindow(int buildingId)
    {
        var window = HeroTakeOfficeWindowController.Show(_commonTransform, buildingId);
        window.SetOnClickHeroViewListener(OnTakeOfficeHeroTapped);
        window.SetOnClickGetMoreButtonListener(() => Game.Common.UI.UIDirectorHelper.TryShowHeroRecruit("HeroTakeOfficeWindow", null));
        return window;
    }

    // Before the heroes button is on the main screen the hero screens are not open to the player yet.
    private static void OnTakeOfficeHeroTapped(Game.Heroes.HeroModel hero)
    {
        if (OperationManager.Instance.CanShowRoleButton) Game.Common.UI.UIDirectorHelper.ShowHeroDetailView(hero.Id, HeroDetailShowTarget.Hero, null);
        else Tip(RuxaL10n.L10nFormat.Format("GuideUnlockTips", RuxaL10n.L10n.GetStr("Role", true)));
    }

    private static void CloseTaskTips() => UIManager.Instance.GetViewControllerByTag<TaskTipWindowController>(TaskTipWindowController.Tag)?.CloseUI();
}
