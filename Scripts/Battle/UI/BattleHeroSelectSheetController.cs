/*
 * Connects the pick sheet's widgets to its presenter and to the listeners of whoever opened it.
 * Show creates the sheet and then loads the level; taps go to the presenter, which answers through
 * the IV methods with the pick, the powers and the hero list. Starting a battle and closing both
 * end in DismissView, and OnPreDismissView tells them apart by the _started flag. The presenter
 * owns the pick, while this class keeps just the recommended power, which it needs to colour the
 * current one.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using Generated;
using RuxaUI;
using RuxaUtils;

namespace Game.Battle.UI;

/// <summary>
/// The hero pick sheet. A start never reports a close; closing by button, back key or mask does. In the expedition the
/// close button is hidden and the back key keeps the sheet.
/// </summary>
[UIRequiresPresenter(typeof(BattleHeroSelectSheetPresenter))]
public sealed class BattleHeroSelectSheetController : AppSheetController<BattleHeroSelectSheet, BattleHeroSelectSheetContract.IP>,
    BattleHeroSelectSheetContract.IV
{
    public const string Tag = "OperationScene://BattleHeroSelectSheet";

    private HeroBattleAvatarSelectAdaptiveViewController? _heroBattleAvatarSelectAdaptiveViewController;
    private Action<HeroModel?[]>? _onSelectHeroes;
    private Action? _onClickRecommendLineUp;
    private Action? _onClickBattle;
    private Action? _onClickClose;
    /// <summary>
    /// Zero until a level supplies a value, so a sheet without a recommendation shows any team of
    /// non-negative power as strong enough.
    /// </summary>
    private HugeNumber _recommendPower = new(0);
    /// <summary>
    /// Set once a battle has been started from this sheet, so that the dismissal which follows
    /// leaves the battle's data alone.
    /// </summary>
    private bool _started;

    public HeroBattleAvatarSelectAdaptiveViewController? List => _heroBattleAvatarSelectAdaptiveViewController;

    public static BattleHeroSelectSheetController Show(Transform parent, BattleLevelModel.IReadOnly model)
    {
        var controller = UIHelper.Show<BattleHeroSelectSheetController>(parent, R.Templates.UI_Battle_BattleHeroSelectSheet(), Tag);
        controller.InitBattleLevelModel(model);
        return controller;
    }

    public void InitBattleLevelModel(BattleLevelModel.IReadOnly model) => Presenter?.LoadData(model);

    public void SetSelectHeroesListener(Action<HeroModel?[]>? cb) => _onSelectHeroes = cb;

    public void SetRecommendLineUpBtnListener(Action? cb) => _onClickRecommendLineUp = cb;

    public void SetBattleBtnListener(Action? cb) => _onClickBattle = cb;

    public void SetCloseBtnListener(Action? cb) => _onClickClose = cb;

    public CommonButton? GetQuickDeployBtn() => View?.quickDeployBtn;

    public CommonButton? GetBattleBtn() => View?.battleBtn;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.playerBattleFactionBuffListView?.SetOnClickListener(() =>
            BattleFactionAttributeGainsDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common)));
        if (view.recommendLineUpBtn != null) view.recommendLineUpBtn.onClick = () => _onClickRecommendLineUp?.Invoke();
        if (view.battleBtn != null) view.battleBtn.onClick = OnClickBattle;
        if (view.quickDeployBtn != null) view.quickDeployBtn.onClick = () => Presenter?.QuickDeployHeroes();
        if (view.closeBtn != null) view.closeBtn.onClick = () => DismissView();
        if (view.heroBattleAvatarSelectAdaptiveView is { } list)
        {
            // The list controller is created on the first enable and reused afterwards; the click
            // handler looks the presenter up at the moment of the tap.
            _heroBattleAvatarSelectAdaptiveViewController ??= list.Owner.GetOrAddComponent<HeroBattleAvatarSelectAdaptiveViewController>();
            _heroBattleAvatarSelectAdaptiveViewController.OnClickHeroAvatar = hero => Presenter?.SelectHero(hero);
        }
        var safe = UIHelper.GetSafeAreaLayoutRect();
        if (view.safeTop is { } top) top.Padding = top.Padding with { top = top.Padding.top + safe.top };
        if (view.safeBottom is { } bottom) bottom.Padding = bottom.Padding with { bottom = bottom.Padding.bottom + safe.bottom };
    }

    private void OnClickBattle()
    {
        // The presenter refuses an empty team. Comparing with true also stops here when there is
        // no presenter.
        if (Presenter?.StartBattle() != true) return;
        // The flag has to be set before DismissView, because OnPreDismissView would otherwise call
        // CloseView and reset the battle that has just started.
        _started = true;
        _onClickBattle?.Invoke();
        // Dropped after the battle callback has run and before dismissal, so a close listener set
        // inside that callback is not called either.
        _onClickClose = null;
        DismissView();
    }

    public override bool OnBackPressed()
    {
        // Without a presenter the comparison is true and the sheet closes. The method returns true
        // even when the sheet stays open, so the key press counts as handled.
        if (Presenter?.CanBackPressed() != false) DismissView();
        return true;
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        if (!_started) Presenter?.CloseView();
        // The listener is copied and cleared before it is called, so a second dismissal triggered
        // from inside it cannot report the close twice.
        var close = _onClickClose;
        _onClickClose = null;
        close?.Invoke();
    }

    public void UpdateRecommendLineUpBtnAction(bool isActive) => View?.recommendLineUpBtn?.Owner.SetActive(isActive);

    public void UpdateCloseBtnAction(bool isActive) => View?.closeBtn?.Owner.SetActive(isActive);

    public void UpdateRecommendPower(HugeNumber recommendPower)
    {
        // Stored before the view check, since UpdateCurrentPower compares against it later.
        _recommendPower = recommendPower;
        if (View is not { } view) return;
        view.powerView?.SetActive(true);
        if (view.recommendPower != null) view.recommendPower.text = NumberTexts.Power(recommendPower);
    }

    public void SetPlayerFactionBuffLevel(int level) => View?.playerBattleFactionBuffListView?.SetFactionBuffLv(level, true);

    public void ReportSelectedHeroesToTD(HeroModel?[] selectedHeroes) => _onSelectHeroes?.Invoke(selectedHeroes);

    private void UpdateCurrentPower(HeroModel?[] selectedHeroes, HugeNumber coefficient)
    {
        // Adds the power of the filled slots and scales the sum by the faction coefficient. Heroes
        // of 100 and 200 with a coefficient of 1.5 give 450, which is enough for a recommendation
        // of 450 or less.
        if (View?.currentPower is not { } text) return;
        var sum = new HugeNumber(0);
        foreach (var hero in selectedHeroes)
            if (hero != null) sum += hero.CombatPower;
        var power = sum * coefficient;
        text.text = NumberTexts.Power(power);
        text.Color = power >= _recommendPower ? ColorConstants.EnoughCombatPower : ColorConstants.NotEnoughCombatPower;
    }

    public void SetHeroModels(HeroModel?[] selectedHeroes, HugeNumber combatPowerCoefficientByFactionBuffLevel, List<HeroModel> heroModels)
    {
        UpdateCurrentPower(selectedHeroes, combatPowerCoefficientByFactionBuffLevel);
        if (_heroBattleAvatarSelectAdaptiveViewController is not { } list) return;
        // The pick goes in before the data, so it is already current when the list starts to bind
        // its items.
        list.SetSelectedHeroes(selectedHeroes);
        list.SetData(heroModels);
        // The scroll content must be as tall as its rows, so the height follows the number of
        // heroes while the width is kept. Twelve heroes fill three rows, 384 high.
        if (list.Owner.RectTransform is { } grid) grid.SizeDelta = new Vector2(grid.SizeDelta.X, BattleHeroSelectSheetTemplates.GridHeight(heroModels.Count));
    }

    public void NotifyHeroAvatarItemSetChanged(HeroModel?[] selectedHeroes, HugeNumber combatPowerCoefficientByFactionBuffLevel, int count, IReadOnlySet<int> flags)
    {
        UpdateCurrentPower(selectedHeroes, combatPowerCoefficientByFactionBuffLevel);
        if (_heroBattleAvatarSelectAdaptiveViewController is not { } list) return;
        list.SetSelectedHeroes(selectedHeroes);
        // Refreshes the existing items by flag and keeps the list and the grid height as they are,
        // so count has to match the list given to SetHeroModels.
        list.NotifyItemRangeChanged(0, count, flags);
    }
}
