using Game.Heroes;
using RuxaEventBus;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>The wish list's presenter: the three slots from the manager's map and the normal pool's candidates.</summary>
public sealed class HeroWishListDialogPresenter : UIBasePresenter<HeroWishListDialogContract.IV>, HeroWishListDialogContract.IP
{
    private readonly List<WishListShowItemViewController.ItemModel> _heroWishList = [];
    private readonly List<HeroModel> _selectHeroModels = [];
    private readonly HeroPoolType _heroPoolType = HeroPoolType.NormalRecruit;

    public override void OnEnable()
    {
        EventBus.Instance.Register(this);
        ShowSlots(HeroRecruitManager.Instance.GetWishListHeroIds());
        _selectHeroModels.Clear();
        var recruit = HeroRecruitManager.Instance;
        var pools = recruit.GetHeroRecruitModels(_heroPoolType);
        if (pools.Count == 0 || recruit.GetHeroPoolModel(pools[0].Id) is not { } cardPool) return;
        foreach (var heroId in cardPool.HeroIds)
        {
            if (HeroManager.Instance.GetHeroById(heroId) is { } hero) _selectHeroModels.Add(hero);
        }
    }

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    private void ShowSlots(Dictionary<int, int> wishes)
    {
        _heroWishList.Clear();
        foreach (var (faction, heroId) in wishes)
        {
            var hero = heroId == HeroConstants.NoHeroId ? null : HeroManager.Instance.GetHeroById(heroId);
            _heroWishList.Add(new WishListShowItemViewController.ItemModel(faction, hero));
        }

        View?.UpdateShowView(_heroWishList);
    }

    public void UpdateSelectFaction(int faction, int highlightedHeroId) =>
        View?.UpdateSelectView(_selectHeroModels.FindAll(h => h.Faction == faction && h.RarityId == HeroConstants.RarityLegendaryType), highlightedHeroId);

    public void UpdateWishList(int faction, int heroId) => HeroRecruitManager.Instance.UpdateWishHeroIds(faction, heroId);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnWishListUpdated(HeroRecruitWishListChangedEvent e) => ShowSlots(e.WishListHeroIds);
}
