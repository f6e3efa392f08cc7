using Game.App;
using Game.Recruit;
using Game.Recruit.UI;
using Game.Shop;
using Generated;

namespace Game.Common.UI;

/// <summary>The screen openers every scene shares: here the recruit window, its results and the shop its pages send the player to.</summary>
public static partial class UIDirectorHelper
{
    /// <summary>Opens the recruit window when recruiting is unlocked, otherwise tells the player when it unlocks.</summary>
    public static HeroRecruitWindowController? TryShowHeroRecruit(string source, Action<int>? showHero)
    {
        AppTracker.Instance.TrackOpenShop(source);
        if (!HeroRecruitManager.Instance.CanShow)
        {
            BubbleManager.Instance.AddTipPopupBubble(R.Strings.Tips_UnlockedChapter(2), true);
            return null;
        }

        var window = HeroRecruitWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        window.SetShowHeroCallback(heroId =>
        {
            if (showHero is not null) showHero(heroId);
            else window.DismissView();
        });
        return window;
    }

    /// <summary>The recruit results on the common layer.</summary>
    public static RewardsSummaryViewController ShowRewardsSummaryView(List<RewardModel> rewards, bool immediately, HeroRecruitModel? pool,
        Action<int>? onRecruit, Action? onDismiss) =>
        RewardsSummaryViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), rewards, immediately, pool, onRecruit, onDismiss);

    /// <summary>The shop on one of its groups, reusing an open shop window.</summary>
    public static void ShowShopWindow(string purchaseScene, ShopGroupType group)
    {
        AppTracker.Instance.TrackOpenShop(purchaseScene);
        Game.Shop.UI.ShopWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), purchaseScene, group);
    }
}
