using Game.App.Model;
using Game.Common.Business;
using Game.TrialTower.Business;
using Game.TrialTower.Model;
using Game.TrialTower.UI.Presenter;
using RuxaUI;

namespace Game.Common.UI.View;

public static partial class UIDirectorHelper
{
    private static TrialTowerEntranceWindowController? OpenTrialTowerEntrance() =>
        UIManager.Instance.GetViewControllerByTag<TrialTowerEntranceWindowController>(TrialTowerEntranceWindowController.Tag);

    /// <summary>
    /// The towers' entrance; a tap on an open tower opens its window, whose battle button switches to the floor's
    /// scenario. <paramref name="onBack"/> (none in the shortcut form) runs when the entrance is left by its back button.
    /// </summary>
    public static TrialTowerEntranceWindowController ShowTrialTowerEntranceWindow(Action<int> changeScenario, Action? onBack, bool dismissAllFirst = false)
    {
        var common = UIRootManager.Instance.GetLayer(UILayer.Common);
        var entrance = TrialTowerEntranceWindowController.Show(common);
        entrance.RegisterListeners(onBack, config =>
        {
            var window = TrialTowerWindowController.Show(common, config.Type);
            window.SetCallBacks(() =>
            {
                if (OpenTrialTowerEntrance() == null) ShowTrialTowerEntranceWindow(changeScenario, onBack, dismissAllFirst);
            }, () =>
            {
                if (dismissAllFirst)
                {
                    foreach (var controller in UIManager.Instance.GetViewControllersExceptUITag([Game.Operation.UI.View.MainViewController.Tag]))
                        controller.ForceDismissView();
                }
                OpenTrialTowerEntrance()?.DismissView();
                if (HeroesBattlingManager.Instance.CurrentBattleModel is { } level) changeScenario(level.BattleScenarioId);
            });
        });
        return entrance;
    }

    /// <summary>The shortcut form reached from a hero's window: no back action, and the battle clears the other windows first.</summary>
    public static TrialTowerEntranceWindowController ShowTrialTowerEntranceWindowForGetMoreEquipmentResources(Action<int> changeScenario) =>
        ShowTrialTowerEntranceWindow(changeScenario, null, true);

    /// <summary>Back from a tower battle: the entrance again unless it is already open.</summary>
    public static void BackToTrialTowerEntranceWindow(Action<int> changeScenario, Action? onBack)
    {
        if (OpenTrialTowerEntrance() == null) ShowTrialTowerEntranceWindow(changeScenario, onBack);
    }
}
