/*
 * Fills the preview's outer list, where a data item is a rarity number and a row holds an inner
 * list of heroes. Binding a row sets its title, resizes it to fit its cards and hands the heroes
 * to the inner controller, whose clicks are relayed outwards.
 */
using RuxaUI;

namespace Game.SignIn.UI;

/// <summary>The preview's groups, one per rarity.</summary>
public sealed class LaunchLoginRewardGroupListController : SimpleAdaptiveViewController<AdaptiveView, LaunchLoginRewardHeroGroup, int>
{
    public Action<int>? OnClickHero { get; set; }

    protected override void BindItemView(LaunchLoginRewardHeroGroup group, int position)
    {
        var rarity = DataList[position];
        var heroes = LaunchLoginRewardsWindowController.HeroesOf(rarity);
        if (group.Title != null) group.Title.text = LaunchLoginRewardsWindowController.GroupTitle(rarity, heroes.Count);
        // Division rounded up: 9 heroes in 4 columns give (9 + 3) / 4 = 3 rows, and 0 heroes give
        // 0.
        var rows = (heroes.Count + LaunchLoginTemplates.Columns - 1) / LaunchLoginTemplates.Columns;
        // Three rows need 34 + 3 * 112 + 2 * 8 + 8 = 394; without heroes Math.Max stops a negative
        // gap and 42 remains.
        group.Size?.SetIntrinsicSize(group.Size.IntrinsicWidth,
            LaunchLoginTemplates.GroupTitleHeight + rows * LaunchLoginTemplates.HeroHeight + Math.Max(0, rows - 1) * LaunchLoginTemplates.CardGap + 8f);
        if (group.AdaptiveView is not { } list) return;
        var controller = list.Owner.GetOrAddComponent<LaunchLoginRewardHeroListController>();
        // The property is read at click time, so a handler set after binding is still reached.
        controller.OnClickHero = id => OnClickHero?.Invoke(id);
        controller.SetData(heroes);
    }
}
