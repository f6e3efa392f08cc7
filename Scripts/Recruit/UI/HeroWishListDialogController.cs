using Engine;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Heroes;
using Game.Operation.Model;
using RuxaEventBus;
using RuxaL10n;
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

/// <summary>The wish-list dialog: tap a faction's slot, choose one of its legendary heroes, confirm.</summary>
[UIRequiresPresenter(typeof(HeroWishListDialogPresenter))]
public sealed class HeroWishListDialogController : CommonDialogController<HeroWishListDialog, HeroWishListDialogContract.IP>, HeroWishListDialogContract.IV
{
    private readonly List<WishListSelectItemView> _candidateCells = [];
    private readonly WishListSelectItemViewController _selectController = new();
    private HeroModel? _selectHeroModel;
    private List<HeroModel> _selectHero = [];
    private List<WishListShowItemViewController.ItemModel> _wishListHero = [];

    public static HeroWishListDialogController Show(Transform parent) =>
        UIHelper.Show<HeroWishListDialogController>(parent, HeroWishListDialogTemplate.Path);

    public IReadOnlyList<WishListShowItemViewController.ItemModel> Slots => _wishListHero;

    public IReadOnlyList<HeroModel> Candidates => _selectHero;

    public HeroModel? Chosen => _selectHeroModel;

    public int Highlighted => _selectController.SelectedHeroId;

    public bool CanConfirm => View?.button?.Interactable ?? false;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitle(L10n.GetStr("WishList", true));
        for (var i = 0; i < view.slots.Count; i++)
        {
            var position = i;
            if (view.slots[i].button is { } b) b.onClick = () => TapSlot(position);
        }

        if (view.button is { } confirm)
        {
            confirm.onClick = Confirm;
            confirm.Interactable = false;
        }

        view.wishListNode?.SetActive(false);
    }

    public void UpdateShowView(List<WishListShowItemViewController.ItemModel> slots)
    {
        _wishListHero = slots;
        if (View is not { } view) return;
        for (var i = 0; i < slots.Count && i < view.slots.Count; i++) WishListShowItemViewController.Fill(view.slots[i], slots[i]);
    }

    public void TapSlot(int position)
    {
        if (position < 0 || position >= _wishListHero.Count) return;
        var slot = _wishListHero[position];
        _selectHeroModel = null;
        if (View?.button is { } confirm) confirm.Interactable = false;
        Presenter?.UpdateSelectFaction(slot.Faction, slot.HeroModel?.Id ?? HeroConstants.NoHeroId);
        View?.wishListNode?.SetActive(true);
    }

    public void UpdateSelectView(List<HeroModel> candidates, int highlightedHeroId)
    {
        _selectHero = candidates;
        if (View?.selectAdaptiveView is not { } list) return;
        foreach (var cell in _candidateCells) SceneObject.Destroy(cell.Owner);
        _candidateCells.Clear();
        for (var i = 0; i < candidates.Count; i++)
        {
            var cell = HeroWishListDialogTemplate.Candidate(list, i);
            WishListSelectItemViewController.Fill(cell, candidates[i], highlightedHeroId);
            var position = i;
            if (cell.button is { } b) b.onClick = () => TapCandidate(position);
            _candidateCells.Add(cell);
        }

        _selectController.UpdateSelectHeroId(highlightedHeroId, _candidateCells);
    }

    public void TapCandidate(int position)
    {
        if (position < 0 || position >= _selectHero.Count) return;
        var hero = _selectHero[position];
        _selectHeroModel = _selectHeroModel == hero ? null : hero;
        _selectController.UpdateSelectHeroId(_selectHeroModel?.Id ?? HeroConstants.NoHeroId, _candidateCells);
        if (View?.button is { } confirm) confirm.Interactable = _selectHeroModel is not null;
    }

    public void Confirm()
    {
        if (_selectHeroModel is not { } hero) return;
        Presenter?.UpdateWishList(hero.Faction, hero.Id);
    }
}
