using Game.TrialTower;
using Game.TrialTower.UI;
using RuxaUI;

namespace Game.Common.UI;

public static partial class UIDirectorHelper
{
    private static TrialTowerEntranceWindowController? OpenTrialTowerEntrance() =>
        UIManager.Instance.GetViewControllerByTag<TrialTowerEntranceWindowController>(TrialTowerEntranceWindowController.Tag);

    /// <summary>
    /// The towers' entrance, the scene's own sounds muted while it is open; a tap on an open tower opens its window,
    /// whose battle button runs <paramref name="onFight"/> and switches to the floor's scenario. <paramref name="onBack"/>
    /// (none in the shortcut form) runs when the entrance is left by its back button.
    /// </summary>
    public static TrialTowerEntranceWindowController ShowTrialTowerEntranceWindow(Action<int> changeScenario, Action? onBack, bool dismissAllFirst = false,
        Action? onFight = null)
    {
        var common = UIRootManager.Instance.GetLayer(UILayer.Common);
        MuteSceneSounds();
        var entrance = TrialTowerEntranceWindowController.Show(common);
        entrance.SetOnPreDismissView(RestoreSceneSounds);
        entrance.RegisterListeners(onBack, config =>
        {
            var window = TrialTowerWindowController.Show(common, config.Type);
            window.SetCallBacks(() =>
            {
                if (OpenTrialTowerEntrance() == null) ShowTrialTowerEntranceWindow(changeScenario, onBack, dismissAllFirst, onFight);
            }, () =>
            {
                // Dismissed before the sweep, which would skip its closing and leave the scene sounds off.
                OpenTrialTowerEntrance()?.DismissView();
                if (dismissAllFirst)
                {
                    foreach (var controller in UIManager.Instance.GetViewControllersExceptUITag([Game.BaseFloor.UI.MainViewController.Tag]))
                        controller.ForceDismissView();
                }
                onFight?.Invoke();
                if (HeroesBattlingManager.Instance.CurrentBattleModel is { } level) changeScenario(level.BattleScenarioId);
            });
        });
        return entrance;
    }

    /// <summary>The shortcut form reached from a hero's window: no back action, and the battle clears the other windows first.</summary>
    public static TrialTowerEntranceWindowController ShowTrialTowerEntranceWindowForGetMoreEquipmentResources(Action<int> changeScenario, Action? onFight = null) =>
        ShowTrialTowerEntranceWindow(changeScenario, null, true, onFight);

    /// <summary>Back from a tower battle: the entrance again unless it is already open.</summary>
    public static void BackToTrialTowerEntranceWindow(Action<int> changeScenario, Action? onBack, Action? onFight = null)
    {
        if (OpenTrialTowerEntrance() == null) ShowTrialTowerEntranceWindow(changeScenario, onBack, false, onFight);
    }
}
