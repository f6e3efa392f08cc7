/*
 * Lets the player pick one hero from a grid of cards and confirm, either directly or by way of an
 * ad. A tap goes to the presenter, which records the choice in ExpeditionMapBattleManager and
 * calls back UpdateItemState and RefreshConfirmButton; the selection is therefore read from the
 * manager when drawing and not held here. Confirming calls ChooseHero, and a recruit event then
 * brings up the get-hero view and closes the dialog.
 */
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using RuxaUI;
using static Game.ExpeditionMap.UI.ExpeditionMapDialogKit;

namespace Game.ExpeditionMap.UI;

[UIRequiresPresenter(typeof(ExpeditionMapChooseHeroPresenter))]
public sealed class ExpeditionMapChooseHeroDialogController : CommonDialogController<ExpeditionMapChooseHeroDialog, ExpeditionMapChooseHeroContract.IP>, ExpeditionMapChooseHeroContract.IV
{
    public const string Tag = "OperationScene://ExpeditionMapChooseHeroDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapChooseHeroDialog";

    /// <summary>
    /// The dialog's own copy of the candidates; a card's index points into this list, so its order
    /// must match the drawn cards.
    /// </summary>
    private readonly List<HeroModel> _heroes = [];

    public IReadOnlyList<HeroModel> Heroes => _heroes;

    public static ExpeditionMapChooseHeroDialogController Show(Transform parent) => UIHelper.Show<ExpeditionMapChooseHeroDialogController>(parent, TemplatePath, Tag);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("ExpeditionMapChooseHero_Title");
        if (view.confirmButton != null) view.confirmButton.onClick = Confirm;
        if (view.adButton != null)
        {
            // The ad path ends in the same Confirm as the plain button, handed over as the ad's
            // callback. The wrapper guards against repeated presses starting it again.
            view.adButton.onClick = ReTriggerPreventAction.Prevent(() => ExpeditionMapAds.Show(ExpeditionMapAds.ChooseHeroPlacement, Confirm));
            if (view.adButton.Icon is { } icon) icon.Sprite = ResourcesHelper.Load<Sprite>(ExpeditionMapAds.AdIconPath());
        }
    }

    private void Confirm()
    {
        Presenter?.ChooseHero();
        // ChooseHero can already have closed the dialog through OnExpeditionMapRecruitHeroes, so
        // it is dismissed here only if it is still alive and not on its way out.
        if (IsAlive && !IsDismissing) DismissView();
    }

    public void Tap(int index)
    {
        // An index outside the list is ignored, for example 3 when three heroes are shown.
        if (index >= 0 && index < _heroes.Count) Presenter?.ChangeHeroCards(_heroes[index]);
    }

    public void ShowHeroItems(List<HeroModel> heroModels)
    {
        _heroes.Clear();
        _heroes.AddRange(heroModels);
        UpdateItemState();
    }

    public void UpdateItemState()
    {
        if (View?.heroItemAdaptiveView is not { } list) return;
        // The grid is rebuilt in full on each change of selection, so the old cards have to go
        // first or the new ones would lie on top of them.
        ClearRows(list);
        var manager = ExpeditionMapBattleManager.Instance;
        for (var i = 0; i < _heroes.Count; i++)
        {
            var hero = _heroes[i];
            // A for loop shares one i among its lambdas, so without this copy each card would
            // report the final value of i when tapped.
            var index = i;
            HeroCard(list, i, hero, 1f, hero.Id == manager.GetCurrentSelectHeroId(), hero.Id == manager.GetCurrentSelectAdHeroId(), false, () => Tap(index));
        }
    }

    public void RefreshConfirmButton(bool isAdHero, bool canConfirm)
    {
        if (View is not { } view) return;
        // Just one of the buttons is visible at a time, but both get the same enabled state, so
        // switching between them never shows a stale one.
        view.confirmButton?.Owner.SetActive(!isAdHero);
        view.adButton?.Owner.SetActive(isAdHero);
        if (view.confirmButton != null) view.confirmButton.Interactable = canConfirm;
        if (view.adButton != null) view.adButton.Interactable = canConfirm;
    }

    public void OnExpeditionMapRecruitHeroes(HeroModel heroModel)
    {
        ExpeditionMapGetHeroViewController.Show(ExpeditionMapAds.Common, new ExpeditionMapGetHeroParam(heroModel) { ShowAd = false, IsEventGrid = true });
        if (!IsDismissing) DismissView();
    }

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapChooseHeroDialog>("ExpeditionMapChooseHeroDialog", 560f);
        var view = parts.View;
        // The list stops a button's height plus 12 units above the bottom, leaving room for the
        // two buttons, which share the same place.
        view.heroItemAdaptiveView = List(parts.Content, "heroItemAdaptiveView", 4f, UITheme.ButtonHeight + 12f);
        view.confirmButton = Button(parts.Content, "confirmButton", CommonButton.ColorType.Yellow, "OK");
        view.adButton = Button(parts.Content, "adButton", CommonButton.ColorType.Blue, "OK");
        view.adButton.IconVisible = true;
        view.adButton.Owner.SetActive(false);
        return parts.Root.Owner.Ready();
    }
}
