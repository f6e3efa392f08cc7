/*
 * Runs the reward preview, a window listing legendary and then epic heroes in two groups. Enabling
 * it wires the closing buttons, creates the group controller once and gives it the two rarities;
 * that controller then calls back into the static HeroesOf and GroupTitle for each group's
 * content. A hero click travels from card to group to the handler set through SetOnClickHero.
 */
using Engine;
using Game.Common.UI;
using Game.Heroes;
using RuxaL10n;
using RuxaUI;

namespace Game.SignIn.UI;

/// <summary>The preview of the heroes the track can give: legendary, then epic; the track's own heroes first.</summary>
public sealed class LaunchLoginRewardsWindowController : AppWindowController<LaunchLoginRewardsWindow, IUIPresenter>
{
    public const string Tag = "OperationScene://LaunchLoginRewardsWindow";
    public static readonly Color OwnedTextColor = Color.Hex("#892E0B");
    public static readonly Color UnOwnedTextColor = Color.Hex("#FFE4D7");

    private Action<int>? _onClickHero;
    private LaunchLoginRewardGroupListController? _groups;

    public LaunchLoginRewardGroupListController? Groups => _groups;

    public static LaunchLoginRewardsWindowController Show(Transform parent) =>
        UIHelper.Show<LaunchLoginRewardsWindowController>(parent, LaunchLoginTemplates.RewardsWindowPath, Tag);

    /// <summary>
    /// Works before or after the group controller exists: the handler is stored for OnDidEnable to
    /// pick up, and is also forwarded at once if the controller is already there.
    /// </summary>
    public void SetOnClickHero(Action<int>? onClickHero)
    {
        _onClickHero = onClickHero;
        if (_groups != null) _groups.OnClickHero = onClickHero;
    }

    /// <summary>The heroes of a rarity in preview order: those the track gave or fixed first, then by id, highest first.</summary>
    public static List<HeroModel> HeroesOf(int rarity)
    {
        var claimed = LaunchLoginManager.Instance.ClaimedHeroIds;
        // True sorts above false in descending order, so with ids 3, 7 and 9 of which 7 is
        // claimed, the result is 7, 9, 3.
        return HeroManager.Instance.GetAllHeroes().Where(h => h.RarityId == rarity)
            .OrderByDescending(h => claimed.Contains(h.Id)).ThenByDescending(h => h.Id).ToList();
    }

    /// <summary>
    /// The empty count is tested first, so a known rarity without heroes also gets the dashes.
    /// </summary>
    public static string GroupTitle(int rarity, int count) => count == 0 ? " -- " : rarity switch
    {
        LaunchLoginManager.LegendaryRarity => L10n.GetStr("LegendaryHeroes", true),
        LaunchLoginManager.EpicRarity => L10n.GetStr("EpicHeroes", true),
        _ => " -- ",
    };

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.BackButton is { } back) back.onClick = () => DismissView();
        if (view.MaskButton?.Button is { } mask) mask.onClick = () => DismissView();
        if (view.Title != null) view.Title.SetTextByKey("RewardPreview");
        if (view.AdaptiveView is { } list && _groups == null)
        {
            _groups = list.Owner.GetOrAddComponent<LaunchLoginRewardGroupListController>();
            _groups.OnClickHero = _onClickHero;
        }

        // Runs on each enable, not just the first, so the order and ownership states are worked
        // out afresh when the window is shown again.
        _groups?.SetData([LaunchLoginManager.LegendaryRarity, LaunchLoginManager.EpicRarity]);
    }
}
