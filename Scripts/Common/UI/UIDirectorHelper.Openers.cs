using System.Globalization;
using Engine;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Battle;
using Game.Battle.UI;
using Game.CaveSweepBattle;
using Game.CaveSweepBattle.UI;
using Game.Equipment.UI;
using Game.Shop;
using Game.Shop.UI;
using RuxaL10n;
using RuxaUI;
using Tweening;

namespace Game.Common.UI;

/// <summary>Shared openers: the shop, the clean sweep before a jump, and where to get more of a missing prop.</summary>
public static partial class UIDirectorHelper
{
    public const string MainViewTag = "OperationScene://MainView";

    /// <summary>Where a missing prop sends the player when the feature that makes it is still locked.</summary>
    public const int NoJumpScenarioId = -1;

    /// <summary>The explore battles, where exploration coins are earned.</summary>
    public const int ExploreBattleScenarioId = 2001;

    public const string WarehouseIapScene = "WarehouseDialog";

    /// <summary>The trial towers' entrance, where equipment scrolls are earned.</summary>
    public const int TrialTowerEntranceScenarioId = 60001;

    /// <summary>The shop opened from <paramref name="iapScene"/> on one of its groups.</summary>
    public static void ShowShopView(string iapScene, ShopGroupType groupType) => ShowShopWindow(iapScene, groupType);

    /// <summary>Scene sounds off while a mode's entrance covers the scene.</summary>
    public static void MuteSceneSounds() => AudioPlayer.Instance.SetTDSoundEnabled(false);

    /// <summary>An entrance closing: its silent track goes at once, the music below fades back and the scene sounds return.</summary>
    public static void RestoreSceneSounds()
    {
        AudioPlayer.Instance.StopBGM(true, 0.5f, 0.5f);
        AudioPlayer.Instance.SetTDSoundEnabled(true);
    }

    /// <summary>
    /// Straight to <paramref name="jump"/> when the mode's saved team holds a hero; an empty team opens the formation
    /// for <paramref name="battleType"/> first, whose fight button jumps.
    /// </summary>
    /// <remarks><paramref name="cancelled"/> runs when that formation closes without a fight (an entry already paid is given back there).</remarks>
    public static void CheckFormationThenJump(BattleType battleType, IReadOnlyList<int> chosenHeroIds, Action jump, Action? cancelled = null)
    {
        ArgumentNullException.ThrowIfNull(chosenHeroIds);
        ArgumentNullException.ThrowIfNull(jump);
        if (chosenHeroIds.Any(id => id >= 0))
        {
            jump();
            return;
        }
        var formation = FormationWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), battleType);
        formation.SetOpenBattleListener(jump, FormationOpenBattleContext.Default);
        formation.SetClosedWithoutBattleListener(cancelled);
    }

    /// <summary>Closes the formation window when one is open.</summary>
    public static void CloseFormationWindow() =>
        UIManager.Existing?.GetViewControllerByTag<FormationWindowController>(FormationWindowController.Tag)?.DismissView();

    /// <summary>Closes every screen but the main view at once, topmost first, with none of their tweens left to finish later.</summary>
    public static void DismissViewExceptMainView()
    {
        foreach (var controller in UIManager.Existing?.GetViewControllersExceptUITag([MainViewTag]) ?? [])
        {
            if (!controller.IsAlive) continue;
            KillTweenInViewTree(controller);
            controller.ForceDismissView();
        }
    }

    /// <summary>Kills, without completing, the tweens aimed at the view, its object or transform, and at everything below it.</summary>
    public static void KillTweenInViewTree(object? viewController)
    {
        if (viewController is not Component { IsAlive: true } component) return;
        KillOn(component);
        foreach (var c in component.Owner.GetComponentsInChildren<Component>(includeInactive: true))
            if (c.IsAlive) KillOn(c);
    }

    private static void KillOn(Component c)
    {
        Tweens.Kill(c);
        Tweens.Kill(c.Owner);
        Tweens.Kill(c.Transform);
    }

    /// <summary>The warehouse's own dialogs: a chest opens to be used, an equipment item shows its detail only. False for any other prop.</summary>
    public static bool ShowWarehousePropDialog(PropModel prop)
    {
        ArgumentNullException.ThrowIfNull(prop);
        var common = UIRootManager.Instance.GetLayer(UILayer.Common);
        switch (prop.PropType)
        {
            case PropType.RandomTreasureChest:
                SupplyBoxDialogController.Show(common, new SupplyBoxViewParam(prop.Id, false, WarehouseIapScene));
                return true;
            case PropType.Equipment:
                // An equipment row without its item has nothing to show.
                if (prop is EquipmentPropModel equipment) EquipmentDetailDialogController.Show(common, equipment.EquipmentModel, true);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// A prop the hero detail window lacks. Equipment scrolls come from the shop, the cave sweep or the trial towers;
    /// exploration coins from the idle rewards or the explore battles, and while those are still locked the player is
    /// told so and the caller hears there is nowhere to go. <paramref name="onJump"/> hears the scenario to go to.
    /// </summary>
    public static void CheckPropProduction(PropModel prop, Action<int>? onJump)
    {
        ArgumentNullException.ThrowIfNull(prop);
        switch (prop.Id)
        {
            case PropId.EquipmentScroll:
                ShowGetMoreEquipmentResources(prop, onJump);
                break;
            case PropId.ExplorationCoin:
                ShowInsufficientExplorationCoins(prop, onJump);
                break;
        }
    }

    private static void ShowGetMoreEquipmentResources(PropModel prop, Action<int>? onJump)
    {
        // Without the cave sweep open there is no dialog and nothing to report.
        var dialog = GetMoreEquipmentResourcesDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), prop);
        dialog?.SetOnClickAction(
            () => ShowCaveSweepMapWindow((map, level) => JumpCaveSweepBattle(map, level, onJump)),
            () => onJump?.Invoke(TrialTowerEntranceScenarioId));
    }

    private static void ShowInsufficientExplorationCoins(PropModel prop, Action<int>? onJump)
    {
        if (!OperationManager.Instance.CanShowExploreButton)
        {
            BubbleManager.Instance.AddTipPopupBubble(
                string.Format(CultureInfo.InvariantCulture, L10n.GetStr("GuideUnlockTips", true), L10n.GetStr("Explore", true)), true);
            onJump?.Invoke(NoJumpScenarioId);
            return;
        }
        var dialog = InsufficientResourcesDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), prop);
        dialog?.SetOnClickAction(() =>
        {
            dialog.DismissView();
            DismissViewExceptMainView();
            onJump?.Invoke(ExploreBattleScenarioId);
        });
    }

    /// <summary>
    /// Into a cave-sweep level from a window far from the hub: the map and every other screen but the main view go,
    /// the level becomes the running battle's and <paramref name="onJump"/> hears the level's scenario.
    /// </summary>
    public static void JumpCaveSweepBattle(CaveSweepMapWindowController? mapViewController, CaveSweepBattleLevelModel model, Action<int>? onJump)
    {
        ArgumentNullException.ThrowIfNull(model);
        // Dismissed first, so the map gives the music and the scene sounds back before the sweep closes it for good.
        mapViewController?.DismissView();
        DismissViewExceptMainView();
        CaveSweepBattlingManager.Instance.SetCurBattleModelById(model.BattleDataId);
        onJump?.Invoke(model.BattleScenarioId);
    }
}
