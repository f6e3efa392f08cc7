/*
 * Runs the choice and revival of fallen heroes, either paid with potions or free. The first
 * display waits until the presenter is both enabled and initialised. Each tap then updates the
 * selection in ExpeditionMapBattleManager, which the view and the button rule read back.
 * ChooseHero takes the final selection, charges for it if needed, revives the heroes and passes
 * them to the view.
 */
using System.Globalization;
using Game.App;
using Game.Common;
using Game.Heroes;
using RuxaUI;
using RuxaUtils;

namespace Game.ExpeditionMap.UI;

/// <summary>The fallen of the team: for one potion each, or one of them free at a rest hex.</summary>
public sealed class ExpeditionMapResurrectHeroPresenter : UIBasePresenter<ExpeditionMapResurrectHeroContract.IV>, ExpeditionMapResurrectHeroContract.IP
{
    private bool _isEventGrid;
    private bool _enabled;
    private bool _initialised;
    private bool _shown;

    private static ExpeditionMapBattleManager Manager => ExpeditionMapBattleManager.Instance;

    private static int Potions => ExpeditionMapBattleManager.GetRevivePotionQuantity();

    public override void OnEnable()
    {
        _enabled = true;
        TryShow();
    }

    public void Initialize(bool isEventGrid)
    {
        _isEventGrid = isEventGrid;
        _initialised = true;
        TryShow();
    }

    private void TryShow()
    {
        // Whichever of OnEnable and Initialize comes second gets past this check. Showing sooner
        // would use the default _isEventGrid of false and offer potions at a rest hex. After the
        // first pass _shown blocks repeats, so enabling again keeps the selection.
        if (!_enabled || !_initialised || _shown) return;
        _shown = true;
        // Comes first because the button, the cards and the potion count are all worked out from
        // this selection.
        Manager.ReSetMultiSelectHeroId();
        RefreshConfirm();
        View?.ShowRevivePotion(!_isEventGrid);
        View?.ShowHeroItems(Manager.GetDeadBattleHeroModels());
        if (!_isEventGrid) UpdatePotion();
    }

    private void UpdatePotion() =>
        View?.UpdateRevivePotion(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Manager.GetMultiSelectHeroId().Count, new HugeNumber(Potions).ToSuffixString("0", true)));

    private void RefreshConfirm()
    {
        var s = Manager.GetMultiSelectHeroId().Count;
        // Needs at least one hero and, when paid, a potion for each. With 2 potions, 2 chosen
        // heroes enable the button and 3 do not; at a rest hex potions are ignored.
        View?.RefreshConfirmButton(s > 0 && (_isEventGrid || Potions >= s));
    }

    public void ChangeHeroCards(ExpeditionMapHeroModel heroModel)
    {
        if (_isEventGrid)
        {
            Manager.SetMultiSelectHeroId(heroModel.Id, true);
            View?.UpdateItemState();
            RefreshConfirm();
            return;
        }

        var p = Potions;
        var s = Manager.GetMultiSelectHeroId().Count;
        if (p < 1) return;
        // With 2 potions and 2 chosen, tapping a third hero only redraws the cards, while tapping
        // one of the chosen two goes on to the manager, so a choice can still be changed.
        if (p < s || (s == p && !Manager.GetInMultiSelectHeroId(heroModel.Id)))
        {
            View?.UpdateItemState();
            return;
        }

        Manager.SetMultiSelectHeroId(heroModel.Id, false);
        View?.UpdateItemState();
        RefreshConfirm();
        UpdatePotion();
    }

    public void ChooseHero()
    {
        // Copied so that the cost, the revival and the result below all work on the same ids, even
        // if the manager's selection changes in between.
        var selected = Manager.GetMultiSelectHeroId().ToList();
        var cost = new PropModel(PropId.ExpeditionRevivePotion, new HugeNumber(selected.Count));
        // Checks the warehouse again at the moment of paying; too few potions end the call before
        // anything is spent or revived.
        if (!_isEventGrid && !WarehouseManager.Instance.HasEnoughProp(cost)) return;
        PaidChange.Run("Expedition revival", () =>
        {
            // Payment and revival belong in the same PaidChange.Run call, with the cost taken
            // first.
            if (!_isEventGrid) WarehouseManager.Instance.ConsumeWarehouseProp(cost);
            Manager.RevivalHeroModel(selected, _isEventGrid);
        });
        // Looked up after the revival. Ids that yield no HeroModel are dropped, and if none is
        // left no result is shown.
        var shown = selected.Select(Manager.GetBattleHeroModelById).OfType<HeroModel>().ToList();
        if (shown.Count > 0) View?.ChooseHeroEnd(shown);
    }
}
