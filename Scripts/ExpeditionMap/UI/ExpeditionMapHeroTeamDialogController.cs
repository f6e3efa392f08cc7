/*
 * Shows the expedition team as cards and, when opened with a health change, blocks input until
 * that change has played. Show stores the parameter, raises the mask and starts the presenter. The
 * presenter supplies the heroes through ShowHeroItems, marks the change through UpdateItemState
 * and ends it with OnChangeDone. Every redraw goes through Bind, which rebuilds all cards from
 * _heroes.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.Common;
using Game.Common.UI;
using RuxaUI;
using static Game.ExpeditionMap.UI.ExpeditionMapDialogKit;
using RedDotTopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.ExpeditionMap.UI;

/// <summary>The expedition team with the health it carries; plays the heal of a rest or the hurt of an event, then maybe closes.</summary>
[UIRequiresPresenter(typeof(ExpeditionMapHeroTeamPresenter))]
public sealed class ExpeditionMapHeroTeamDialogController : CommonDialogController<ExpeditionMapHeroTeamDialog, ExpeditionMapHeroTeamContract.IP>, ExpeditionMapHeroTeamContract.IV
{
    public const string Tag = "OperationScene://ExpeditionMapHeroTeamDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapHeroTeamDialog";

    /// <summary>
    /// The list is the dialog's own, but the models in it are those the presenter passed, so each
    /// redraw reads their present health.
    /// </summary>
    private readonly List<ExpeditionMapHeroModel> _heroes = [];
    /// <summary>
    /// Starts as the look-only parameter, so OnClose can be read even before Show has assigned the
    /// real one.
    /// </summary>
    private ExpeditionMapHeroTeamDialogParam _param = ExpeditionMapHeroTeamDialogParam.DefaultParam();

    public IReadOnlyList<ExpeditionMapHeroModel> Heroes => _heroes;

    public bool IsBlocked => View?.BlockMask is { ActiveSelf: true };

    public static ExpeditionMapHeroTeamDialogController Show(Transform parent, ExpeditionMapHeroTeamDialogParam param)
    {
        var controller = UIHelper.Show<ExpeditionMapHeroTeamDialogController>(parent, TemplatePath, Tag);
        controller._param = param;
        // The mask goes up before the presenter starts, so no card can be tapped during the wait
        // before the change.
        if (param.NeedChangeHeroHp) controller.View?.BlockMask?.SetActive(true);
        controller.Presenter?.Start(param);
        return controller;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        View?.DialogTitleBar?.SetTitleByKey("ExpeditionMapHeroTeamDialog_Title");
    }

    /// <summary>
    /// While blocked, the back press is reported as handled and the base is not asked, so the
    /// dialog stays open until the change is done.
    /// </summary>
    public override bool OnBackPressed() => IsBlocked || base.OnBackPressed();

    /// <summary>
    /// Ignores taps while blocked and any index outside the list.
    /// </summary>
    public void Tap(int index)
    {
        if (IsBlocked || index < 0 || index >= _heroes.Count) return;
        Presenter?.ClickHeroItem(_heroes[index]);
    }

    public void ShowHeroItems(List<ExpeditionMapHeroModel> heroModels)
    {
        _heroes.Clear();
        _heroes.AddRange(heroModels);
        Bind(null);
    }

    public void UpdateItemState() => Bind(null);

    public void UpdateItemState(bool isAdd)
    {
        Bind(isAdd);
    }

    /// <summary>
    /// Null draws plain cards, true adds a plus and false a minus.
    /// </summary>
    private void Bind(bool? effect)
    {
        if (View?.HeroItemAdaptiveView is not { } list) return;
        ClearRows(list);
        var manager = ExpeditionMapBattleManager.Instance;
        // One potion is enough to mark every dead hero as revivable, since the mark doesn't share
        // potions out among them.
        var revivable = ExpeditionMapBattleManager.GetRevivePotionQuantity() >= 1;
        for (var i = 0; i < _heroes.Count; i++)
        {
            // A for loop's variable is shared by all its lambdas. Without this copy, in a team of
            // three each card would call Tap(3), which the range check refuses.
            var index = i;
            var hero = _heroes[i];
            var card = HeroCard(list, i, hero, hero.CurrentHpRatio, false, false, manager.GetBattleHeroIsDead(hero.Id), () => Tap(index));
            var dot = RedDotTemplate.Add(card, new Vector2(-6f, -6f));
            // The id is encoded as in the presenter's ClickHeroItem, so the dot and the tap refer
            // to the same hero.
            dot.SetTopics(new RedDotTopicConfig(RedDotTopic.ExpeditionMapNewHero, RedDotManager.ExpeditionMapGetNewIdEncoder.Encode(hero.Id)));
            if (revivable && hero.IsDead)
            {
                var mark = TemplateKit.Rect(card, "RevivableGo").Pinned(new Vector2(0.5f, 0f), new Vector2(90f, 20f), new Vector2(0f, 30f));
                mark.Rounded(UITheme.Positive, 10f).RaycastTarget = false;
                ScreenKit.RichText(mark, "", UITheme.TextSmallest, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold).ByKey("ExpeditionMap_Revivable");
            }
            // A hero who is dead at the time of the redraw gets neither mark.
            if (effect is { } add && !hero.IsDead)
            {
                var fx = TemplateKit.Rect(card, add ? "IncreaseEffect" : "DecreaseEffect").Inset(2, 2, 2, 2);
                fx.Rounded((add ? UITheme.Positive : UITheme.Danger).WithAlpha(0.28f), 10f).RaycastTarget = false;
                ScreenKit.RichText(fx, add ? "+" : "-", 44f, add ? UITheme.Positive : UITheme.Danger, TextAnchor.MiddleCenter, FontStyle.Bold);
            }
        }
    }

    public void ShowResurrectHeroDialog() => ExpeditionMapResurrectHeroDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), false);

    /// <summary>
    /// Closing by itself leaves the mask up until the view is gone; otherwise the mask is lifted
    /// and the player can go on using the dialog.
    /// </summary>
    public void OnChangeDone(bool autoClose)
    {
        if (autoClose)
        {
            if (IsAlive && !IsDismissing) DismissView();
            return;
        }
        View?.BlockMask?.SetActive(false);
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        // Runs after the base's own steps on each dismissal, whether the player closed the dialog
        // or it closed by itself.
        _param.OnClose?.Invoke();
    }

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapHeroTeamDialog>("ExpeditionMapHeroTeamDialog", 560f);
        var view = parts.View;
        view.HeroItemAdaptiveView = List(parts.Content, "HeroItemAdaptiveView", 4f, 0f);
        var block = TemplateKit.Rect(parts.Root, "BlockMask").Inset();
        // The fill is invisible but still takes raycasts, which is what blocks the cards.
        block.Fill(Color.Clear).RaycastTarget = true;
        view.BlockMask = block.Owner;
        block.Owner.SetActive(false);
        return parts.Root.Owner.Ready();
    }
}
