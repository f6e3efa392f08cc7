/*
 * Shows the fallen heroes as cards, lets the player choose among them and confirms the revival.
 * Show creates the dialog and then passes the presenter the kind of revival. The presenter answers
 * with ShowHeroItems and the button and potion updates. A tap goes to the presenter, which changes
 * the selection held by ExpeditionMapBattleManager and then calls UpdateItemState to redraw the
 * cards from it. The controller itself stores only the hero list, not who is chosen.
 */
using Engine;
using Game.Common.UI;
using Game.Heroes;
using RuxaUI;
using static Game.ExpeditionMap.UI.ExpeditionMapDialogKit;

namespace Game.ExpeditionMap.UI;

[UIRequiresPresenter(typeof(ExpeditionMapResurrectHeroPresenter))]
public sealed class ExpeditionMapResurrectHeroDialogController
    : CommonDialogController<ExpeditionMapResurrectHeroDialog, ExpeditionMapResurrectHeroContract.IP>, ExpeditionMapResurrectHeroContract.IV
{
    public const string Tag = "OperationScene://ExpeditionMapResurrectHeroDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapResurrectHeroDialog";

    private readonly List<ExpeditionMapHeroModel> _heroes = [];

    public IReadOnlyList<ExpeditionMapHeroModel> Heroes => _heroes;

    public static ExpeditionMapResurrectHeroDialogController Show(Transform parent, bool isEventGrid)
    {
        var controller = UIHelper.Show<ExpeditionMapResurrectHeroDialogController>(parent, TemplatePath, Tag);
        // Runs after the dialog has been created, when the presenter may already be enabled; the
        // presenter waits for both calls, so either order works.
        controller.Presenter?.Initialize(isEventGrid);
        return controller;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("ExpeditionMapResurrectHeroDialog_Title");
        if (view.confirmButton != null) view.confirmButton.onClick = Confirm;
    }

    private void Confirm()
    {
        Presenter?.ChooseHero();
        // ChooseHero returns no result, so the dialog closes after any attempt. The check skips a
        // second dismissal if the dialog has already gone or is on its way out.
        if (IsAlive && !IsDismissing) DismissView();
    }

    public void Tap(int index)
    {
        // An index outside the current list is ignored, for instance one from a card drawn for a
        // longer list.
        if (index >= 0 && index < _heroes.Count) Presenter?.ChangeHeroCards(_heroes[index]);
    }

    public void ShowHeroItems(List<ExpeditionMapHeroModel> heroModels)
    {
        // Copies the entries, so later redraws do not depend on the caller's list staying
        // unchanged.
        _heroes.Clear();
        _heroes.AddRange(heroModels);
        UpdateItemState();
    }

    public void ShowRevivePotion(bool visible) => View?.revivalPotionGo?.SetActive(visible);

    public void UpdateItemState()
    {
        if (View?.heroItemAdaptiveView is not { } list) return;
        // All cards are rebuilt on each change, because choosing one hero can alter the revivable
        // mark on the others.
        ClearRows(list);
        var manager = ExpeditionMapBattleManager.Instance;
        for (var i = 0; i < _heroes.Count; i++)
        {
            // The loop variable is shared by all closures in a for loop; without this copy, each
            // card would report the final value of i.
            var index = i;
            var hero = _heroes[i];
            var chosen = manager.GetInMultiSelectHeroId(hero.Id);
            var card = HeroCard(list, i, hero, null, chosen, false, false, () => Tap(index));
            // Dims the cards that are not chosen. The overlay takes no raycasts, so taps still
            // reach the card beneath.
            if (!chosen) TemplateKit.Rect(card, "tipMask").Inset(2, 2, 2, 2).Rounded(Color.Black.WithAlpha(0.35f), 10f).RaycastTarget = false;
            var p = ExpeditionMapBattleManager.GetRevivePotionQuantity();
            var s = manager.GetMultiSelectHeroId().Count;
            // Marks the heroes the potions can still cover. With 2 potions and 1 chosen, all cards
            // get the mark; with 2 chosen, only those 2 keep it; with no potions, none has it.
            if (p >= 1 && (s < p || (s == p && chosen)))
            {
                var mark = TemplateKit.Rect(card, "revivableGo").Pinned(new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(90f, 20f), new System.Numerics.Vector2(0f, -14f));
                mark.Rounded(UITheme.Positive, 10f).RaycastTarget = false;
                ScreenKit.RichText(mark, "", UITheme.TextSmallest, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold).ByKey("ExpeditionMap_Revivable");
            }
        }
    }

    public void UpdateRevivePotion(string text)
    {
        if (View?.revivalPotionTextView != null) View.revivalPotionTextView.text = text;
    }

    public void RefreshConfirmButton(bool canConfirm)
    {
        // Only sets the state; the rule for when confirming is allowed lives in the presenter's
        // RefreshConfirm.
        if (View?.confirmButton != null) View.confirmButton.Interactable = canConfirm;
    }

    public void ChooseHeroEnd(List<HeroModel> heroModels) =>
        ExpeditionMapGetHeroViewController.Show(ExpeditionMapAds.Common, new ExpeditionMapGetHeroParam(heroModels) { ShowAd = false, IsEventGrid = false });

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapResurrectHeroDialog>("ExpeditionMapResurrectHeroDialog", 560f);
        var view = parts.View;
        var potion = TemplateKit.Rect(parts.Content, "revivalPotionGo").TopRow(0f, 30f);
        potion.Rounded(UITheme.PanelShade, 10f).RaycastTarget = false;
        ScreenKit.RichText(TemplateKit.Rect(potion, "Label").Inset(10f, 80f), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft).ByKey("PropName_ExpeditionRevivePotion");
        view.revivalPotionTextView = ScreenKit.RichText(TemplateKit.Rect(potion, "Count").Inset(200f, 10f), "", UITheme.TextBodySize, UITheme.TextNumber, TextAnchor.MiddleRight, FontStyle.Bold);
        view.revivalPotionGo = potion.Owner;
        // Begins 8 below the 30-high potion strip and leaves room at the bottom for the confirm
        // button. Hiding the strip does not move the list up.
        view.heroItemAdaptiveView = List(parts.Content, "heroItemAdaptiveView", 38f, UITheme.ButtonHeight + 12f);
        view.confirmButton = Button(parts.Content, "confirmButton", CommonButton.ColorType.Yellow, "OK");
        return parts.Root.Owner.Ready();
    }
}
