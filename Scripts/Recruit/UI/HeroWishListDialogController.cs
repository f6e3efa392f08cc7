using Engine;
using Game.Common.UI;
using Game.Heroes;
using RuxaUI;

namespace Game.Recruit.UI;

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
        view.DialogTitleBar?.SetTitleByKey("WishList");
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
