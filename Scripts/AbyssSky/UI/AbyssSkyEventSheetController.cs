/*
 * Shows the bottom sheet for a chosen sky battle and starts that battle. The sheet controller
 * looks the event up in AbyssSkyManager and passes its id to the page controller, which fills the
 * texts, rewards and lock. The start button runs the page's StartEvent, which checks energy and,
 * for a field battle, the formation; JumpStartEvent then spends the energy and calls back into the
 * sheet's GoTo. GoTo tells the outside listener and closes the sheet with the event still
 * selected, while Cancel closes it and clears the selection.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.Battle;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Generated;
using RuxaL10n;
using RuxaLog;
using RuxaUI;

namespace Game.AbyssSky.UI;

/// <summary>The bottom sheet of a chosen sky battle. Starting the event keeps it chosen; closing the sheet otherwise drops the choice.</summary>
public sealed class AbyssSkyEventSheetController : CommonSheetController<AbyssSkyEventSheet, IUIPresenter>
{
    public const string Tag = "OperationScene://AbyssSkyEventSheet";

    /// <summary>
    /// Set in OnAwake when the view has a page; until then InitView finds the event but has nothing
    /// to fill.
    /// </summary>
    private AbyssSkyBattleEventPageController? _page;
    private Action<int>? _onClickGoto;
    private AbyssSkyEventModel? _eventModel;

    public override bool NeedRegister => true;

    public AbyssSkyBattleEventPageController? Page => _page;

    public static AbyssSkyEventSheetController Show(Transform parent, int eventId)
    {
        var sheet = UIHelper.Show<AbyssSkyEventSheetController>(parent, R.Templates.UI_AbyssSky_AbyssSkyEventSheet(), Tag);
        // InitView dismisses the sheet when the event is unknown, so the controller returned here
        // may already be closing.
        sheet.InitView(eventId);
        return sheet;
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        if (View?.page is { } page)
        {
            _page = page.Owner.GetOrAddComponent<AbyssSkyBattleEventPageController>();
            // The page reports to the sheet, not to the outside listener, so that starting an
            // event also closes the sheet.
            _page.SetOnClickListener(GoTo);
        }
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        View?.SheetTitleBar?.SetTitleByKey("AbyssSkyEventTitle");
        View?.SheetTitleBar?.SetProgressBarActive(false);
        // The title bar's close is the same as the mask: the choice is dropped.
        View?.SheetTitleBar?.SetOnRightButtonClickListener(Cancel);
    }

    public void SetOnClickListener(Action<int>? callback) => _onClickGoto = callback;

    public void InitView(int eventId)
    {
        _eventModel = AbyssSkyManager.Instance.GetEventModel(eventId);
        if (_eventModel != null)
        {
            _page?.UpdateEventId(_eventModel.EventId);
            return;
        }
        // Only an event on the sky map has a sheet: one not on it would show a blank portrait and start nothing.
        Log.E(string.Format(CultureInfo.InvariantCulture, "Sky event {0} is not on the map", eventId), withStackTrace: false);
        DismissView();
    }

    public SceneObject? GetConfirmBtn() => _page?.View?.commonButton?.Owner;

    public bool IsPageExist(int pageIndex) => pageIndex == 0 && _page != null;

    private void GoTo(int eventId)
    {
        // The listener runs while the sheet is still up. The dismissal below goes round Cancel,
        // because Cancel would clear the selected event that has just been started.
        _onClickGoto?.Invoke(eventId);
        DismissView();
    }

    private void Cancel()
    {
        DismissView();
        AbyssSkyManager.Instance.SetSelectEventId(AbyssSkyManager.NoSelect);
    }

    public override bool OnBackPressed()
    {
        Cancel();
        return true;
    }

    protected override void OnMaskViewClick() => Cancel();
}

/// <summary>The battle page of the sky sheet: shows the event and starts it once the energy is there.</summary>
public sealed class AbyssSkyBattleEventPageController : UIViewController<AbyssSkyBattleEventPage>
{
    private PropItemViewAdaptiveViewController? _adaptiveViewController;
    private Action<int>? _onClick;
    private AbyssSkyEventModel? _eventModel;

    public AbyssSkyEventModel? Model => _eventModel;

    public void SetOnClickListener(Action<int>? onClick) => _onClick = onClick;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (View?.adaptiveView is { } list) _adaptiveViewController = PropItemViewAdaptiveViewController.Bind(list);
        if (View?.commonButton is { } button) button.onClick = StartEvent;
    }

    /// <summary>
    /// Takes the id and not the model, and looks the event up again. An unknown id leaves the model
    /// null, which makes StartEvent and JumpStartEvent do nothing.
    /// </summary>
    public void UpdateEventId(int eventId)
    {
        _eventModel = AbyssSkyManager.Instance.GetEventModel(eventId);
        if (_eventModel == null) return;
        var level = BattleDataManager.Instance.GetBattleLevelModelById(_eventModel.SettingId);
        var scenario = ScenarioModelManager.Instance.GetScenarioModel(_eventModel.NeedScenarioId);
        InitView(level, _eventModel);
        // An event whose scenario has no model counts as unlocked, so the lock is shown just for a
        // known scenario that is not yet reached.
        SetUnlock(scenario?.IsUnlocked ?? true, scenario);
    }

    public void InitView(BattleLevelModel? levelModel, AbyssSkyEventModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (View is not { } v) return;
        if (v.icon != null && model.BossEnemy is { } boss) v.icon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetEnemyIconPath(boss.Id));
        // Three pairs of texts: a field battle has its own whatever its enemy is, and the rest
        // split on whether the enemy is a boss.
        var (title, desc) = model.EventType == AbyssSkyConstants.EventType.FieldBattle
            ? ("FieldBattleEventTitle", "FieldBattleEventDesc")
            : model.BossEnemy is { IsBoss: true } ? ("ExploreBattleEventTitle2", "ExploreBattleEventDesc2") : ("ExploreBattleEventTitle1", "ExploreBattleEventDesc1");
        v.title?.SetTextByKey(title);
        v.desc?.SetTextByKey(desc);
        if (v.power != null)
            v.power.text = levelModel == null ? "" : NumberTexts.Power(BattleDataManager.Instance.GetCombatPowerSumByBattleLevelId(levelModel.BattleDataId));
        v.commonButton?.SetTitle(model.EnergyCost.ToString(CultureInfo.InvariantCulture));
        // The rewards are copied into a new list for the helper, and the row is skipped when the
        // view had no list to bind in OnAwake.
        _adaptiveViewController?.SetData(PropHelper.GetPropContainProps([.. model.Rewards], new RuxaUtils.HugeNumber(1)));
    }

    /// <summary>
    /// Changes the look alone: the mask, lock and text appear while the floor is not reached, but
    /// StartEvent does not consult this flag.
    /// </summary>
    public void SetUnlock(bool unlock, ScenarioModel? targetScenario)
    {
        if (View is not { } v) return;
        if (v.unlockTitle != null && targetScenario != null)
        {
            var floor = ScenarioIds.GetOperationScenarioIndex(targetScenario.Id);
            // Joins the floor's index and the scenario's name, for example "3 : Harbour", and the
            // localised sentence below takes that as its one argument.
            var place = string.Format(CultureInfo.InvariantCulture, "{0} : {1}", floor, ScenarioModelManager.GetScenarioName(targetScenario.ScenarioNameKey));
            v.unlockTitle.text = string.Format(CultureInfo.InvariantCulture, L10n.GetStr("ArriveScenarioX", true), place);
        }
        v.unlockTitle?.Owner.SetActive(!unlock);
        v.lockMask?.SetActive(!unlock);
        v.lockNode?.SetActive(!unlock);
    }

    /// <summary>
    /// Runs the checks in order: a loaded event, then enough energy, then a formation for a field
    /// battle. Short energy opens the purchase dialog and stops there, so the player has to press
    /// start again after buying.
    /// </summary>
    public void StartEvent()
    {
        if (_eventModel is not { } model) return;
        if (!AbyssSkyManager.Instance.EnoughEnergy(model.EnergyCost))
        {
            UnEnoughEnergy();
            return;
        }
        // A field battle needs a squad: with none saved the formation comes first, and the energy goes only when it fights.
        if (model.EventType == AbyssSkyConstants.EventType.FieldBattle)
        {
            // JumpStartEvent is handed over as the continuation and is not called here; a missing
            // formation mode is passed on as an empty hero list.
            UIDirectorHelper.CheckFormationThenJump(BattleType.AbyssSkyFieldBattle,
                FormationModes.Get(BattleType.AbyssSkyFieldBattle)?.GetBattleChooseHeroIds() ?? [], JumpStartEvent);
            return;
        }

        JumpStartEvent();
    }

    /// <summary>
    /// Spends the energy before reporting the event. It does not check the amount itself, so come
    /// through StartEvent, which does.
    /// </summary>
    public void JumpStartEvent()
    {
        if (_eventModel is not { } model) return;
        AbyssSkyManager.Instance.ConsumeEnergy(model.EnergyCost);
        _onClick?.Invoke(model.EventId);
    }

    public void UnEnoughEnergy() => BuyEnergyDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
}
