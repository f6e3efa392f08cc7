using System.Globalization;
using Engine;
using Game.Common.Business;
using Game.Common.Model;
using Game.Operation.Business;
using Game.Operation.Model;
using RuxaL10n;
using RuxaUI;
using Tweening;

namespace Game.Common.UI.View;

/// <summary>Shared openers: the shop, the clean sweep before a jump, and where to get more of a missing prop.</summary>
public static partial class UIDirectorHelper
{
    public const string MainViewTag = "OperationScene://MainView";

    /// <summary>Where a missing prop sends the player when the feature that makes it is still locked.</summary>
    public const int NoJumpScenarioId = -1;

    /// <summary>The explore battles, where exploration coins are earned.</summary>
    public const int ExploreBattleScenarioId = 2001;

    /// <summary>The shop opened from <paramref name="iapScene"/> on one of its groups.</summary>
    public static void ShowShopView(string iapScene, ShopGroupType groupType) => ShowShopWindow(iapScene, groupType);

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

    /// <summary>
    /// A prop the hero detail window lacks. Exploration coins come from the explore battles; while those are
    /// still locked the player is told so and the caller hears there is nowhere to go.
    /// </summary>
    public static void CheckPropProduction(PropModel prop, Action<int>? onJump)
    {
        ArgumentNullException.ThrowIfNull(prop);
        if (prop.Id != PropId.ExplorationCoin) return;
        if (OperationManager.Instance.CanShowExploreButton) return;
        BubbleManager.Instance.AddTipPopupBubble(
            string.Format(CultureInfo.InvariantCulture, L10n.GetStr("GuideUnlockTips", true), L10n.GetStr("Explore", true)), true);
        onJump?.Invoke(NoJumpScenarioId);
    }
}
