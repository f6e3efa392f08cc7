/*
 * Shows the roster as cards for one arrow-tower platform and changes its garrison through a
 * presenter. OnStart asks the presenter for the data; it reads the building, the lent hero and the
 * roster, then pushes the last two back into the view. A tap goes from the card list to
 * OnSelectedItem, which ends in a recruitment callback, a prompt or AssignHero. Assigning goes
 * through the presenter to BuildingManager, and the building events that come back make the
 * presenter push the roster again. The selected id is held by both the sheet and its card list, so
 * the two are updated together.
 */
using Engine;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Heroes;
using Game.Heroes.UI;
using Game.TownDefence;
using RuxaEventBus;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The garrison sheet's two sides; a hero id of -1 is no hero.</summary>
public static class ArrowTowerPlatformSheetContract
{
    public interface IV
    {
        /// <summary>
        /// The view copies and sorts the list itself, so the caller's order does not matter.
        /// </summary>
        void UpdateHeroModels(List<HeroModel> heroes);

        /// <summary>
        /// Null means that no hero is lent to this platform and hides the panel.
        /// </summary>
        void UpdateHeroInfo(HeroModel? heroModel);
    }

    public interface IP
    {
        void InitBuildingModel(int buildingId);

        /// <summary>
        /// Garrisons the hero, or withdraws the present one when given NoHero.
        /// </summary>
        void AssignHero(int heroId);

        void AssignPreviewHero(int heroId);

        void UnassignPreviewHero(int heroId);
    }
}

/// <summary>
/// The garrison of an arrow-tower platform: a tap on a hero garrisons it (after a prompt the player may silence for the day),
/// a tap on the garrisoned hero withdraws it, a locked hero leads to recruitment; the picked hero is previewed on the platform.
/// </summary>
[UIRequiresPresenter(typeof(ArrowTowerPlatformSheetPresenter))]
public sealed class ArrowTowerPlatformSheetController : AppSheetController<ArrowTowerPlatformSheet, ArrowTowerPlatformSheetContract.IP>, ArrowTowerPlatformSheetContract.IV
{
    public const string Tag = "OperationScene://ArrowTowerPlatformSheet";
    public const string TemplatePath = "UI/Building/ArrowTowerPlatformSheet";
    public const int NoHero = -1;

    /// <summary>
    /// Read by the button handlers at the moment of the tap and by the sort, so it must be set
    /// before the roster arrives.
    /// </summary>
    private int _buildingId;
    /// <summary>
    /// The hero marked as selected. A roster update overwrites it only if some hero works in this
    /// building; otherwise the last choice stands.
    /// </summary>
    private int _selectHeroId = NoHero;
    private List<HeroModel> _heroModels = [];
    /// <summary>
    /// While this is set, taps cannot change the garrison, and the countdown has something to count
    /// for.
    /// </summary>
    private HeroModel? _freeHeroModel;
    private float _time;
    private HeroSelectAdaptiveViewController? _heroSelectAdaptiveViewController;
    private Action<ArrowTowerPlatformSheetController, int>? _onBackwardClick;
    private Action<ArrowTowerPlatformSheetController, int>? _onForwardClick;
    private Action? _onClickUnlockHero;
    private Action? _onPostDismissView;
    private bool _loaded;

    public int SelectHeroId => _selectHeroId;

    public IReadOnlyList<HeroModel> HeroModels => _heroModels;

    /// <summary>The open prompt asking before a hero is garrisoned, if any.</summary>
    public CommonPromptDialogController? Prompt { get; private set; }

    /// <summary>
    /// Reuses the sheet registered under Tag if there is one, so a second call does not stack
    /// another. The building id is stored after creation, and OnStart later hands it to the
    /// presenter.
    /// </summary>
    public static ArrowTowerPlatformSheetController Show(Transform parent, int buildingId)
    {
        var sheet = UIManager.Instance.GetViewControllerByTag<ArrowTowerPlatformSheetController>(Tag)
            ?? UIHelper.Show<ArrowTowerPlatformSheetController>(parent, TemplatePath, Tag);
        sheet._buildingId = buildingId;
        return sheet;
    }

    public void SetOnClickListener(Action<ArrowTowerPlatformSheetController, int>? onBackwardClick, Action<ArrowTowerPlatformSheetController, int>? onForwardClick, Action? onClickUnlockHero)
    {
        _onBackwardClick = onBackwardClick;
        _onForwardClick = onForwardClick;
        _onClickUnlockHero = onClickUnlockHero;
    }

    public void SetPostDismissViewCallback(Action? onPostDismissView) => _onPostDismissView = onPostDismissView;

    /// <summary>
    /// The handlers look up their callbacks when tapped, not here, so SetOnClickListener may be
    /// called after the sheet has awoken.
    /// </summary>
    protected override void OnAwake()
    {
        if (View is not { } view) return;
        if (view.BackButton != null) view.BackButton.onClick = () => DismissView();
        view.SheetTitleBar?.SetTitleByKey("HeroGarrison");
        if (view.BackwardButton != null) view.BackwardButton.onClick = () => _onBackwardClick?.Invoke(this, _buildingId);
        if (view.ForwardButton != null) view.ForwardButton.onClick = () => _onForwardClick?.Invoke(this, _buildingId);
        if (view.AdaptiveView != null)
        {
            _heroSelectAdaptiveViewController = HeroSelectAdaptiveViewController.Bind(view.AdaptiveView);
            _heroSelectAdaptiveViewController.SetClickListener(OnSelectedItem);
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        // Guards against loading twice should OnStart run again.
        if (_loaded) return;
        _loaded = true;
        Presenter?.InitBuildingModel(_buildingId);
    }

    public void UpdateHeroModels(List<HeroModel> heroes)
    {
        // Sorting a copy keeps the presenter's own list in its order, since the presenter passes
        // the same list again after each building event.
        _heroModels = [.. heroes];
        _heroModels.Sort((a, b) => Compare(a, b, _buildingId));
        var working = _heroModels.Find(h => h.WorkBuildingId == _buildingId);
        if (working != null) _selectHeroId = working.Id;
        _heroSelectAdaptiveViewController?.SetData(_heroModels);
        // Follows SetData because it redraws the cards, which then show the new roster with the
        // right selection.
        _heroSelectAdaptiveViewController?.SetSelectHeroId(_selectHeroId);
    }

    /// <summary>Unlocked first, then this platform's hero, then idle heroes before those working elsewhere, then higher combat power.</summary>
    public static int Compare(HeroModel a, HeroModel b, int buildingId)
    {
        if (a.IsUnlocked != b.IsUnlocked) return a.IsUnlocked ? -1 : 1;
        var aHere = a.WorkBuildingId == buildingId;
        if (aHere != (b.WorkBuildingId == buildingId)) return aHere ? -1 : 1;
        var aIdle = a.WorkBuildingId == -1;
        if (aIdle != (b.WorkBuildingId == -1)) return aIdle ? -1 : 1;
        return a.CombatPower > b.CombatPower ? -1 : a.CombatPower < b.CombatPower ? 1 : 0;
    }

    public void UpdateHeroInfo(HeroModel? heroModel)
    {
        // Stored before the view check, because OnSelectedItem and the dismissal depend on it even
        // when there is nothing to draw.
        _freeHeroModel = heroModel;
        if (View is not { } view) return;
        view.HeroInfo?.SetActive(heroModel != null);
        if (heroModel == null) return;
        view.FactionIcon?.SetClassType(heroModel.BuildingClassify, null);
        view.HeroAvatar?.SetImage(ResourcesHelper.GetHeroPortraitPathById(heroModel.Id), false);
        if (HeroConstants.PortraitCutting.CardRects.TryGetValue(heroModel.Id, out var rect)) view.HeroAvatar?.SetDesignRect(rect);
        if (view.FreeHeroBackground != null) view.FreeHeroBackground.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroAssignBodyBgPath(heroModel.RarityId));
        view.StarListView?.SetStarGrade(heroModel.Star, false);
        if (view.StarBg != null) view.StarBg.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroStarBgPath(heroModel.RarityId));
        // Fills in the time at once; otherwise the text would stay empty until the next one-second
        // tick.
        UpdateCountdown();
    }

    // The lent hero's time left ticks once a second of game time.
    protected override void Update()
    {
        base.Update();
        _time += Time.DeltaTime;
        if (_time < 1f) return;
        // Restarts from zero, so a long frame causes one refresh and not several.
        _time = 0f;
        UpdateCountdown();
    }

    private void UpdateCountdown()
    {
        if (_freeHeroModel == null || View?.RemainingTimeTxt is not { } text) return;
        text.text = StringHelper.GetHourMinSecString(RemainingSeconds(TownDefenceManager.MonsterBackTime, GameTimeManager.Instance.GameTimePerDay));
    }

    /// <summary>Seconds until the monsters withdraw at that game minute, seen at the current one; a game minute lasts half a second.</summary>
    public static int RemainingSeconds(double monsterBackMinute, double gameMinute)
    {
        var minutes = monsterBackMinute - gameMinute;
        if (minutes < 0) minutes += 1440;
        return (int)(minutes * 0.5);
    }

    public void OnSelectedItem(int position)
    {
        if (position < 0 || position >= _heroModels.Count) return;
        var hero = _heroModels[position];
        // The lent hero may be one the player has not unlocked, so its card is kept from leading
        // to recruitment.
        if (!hero.IsUnlocked && hero.Id != _freeHeroModel?.Id)
        {
            _onClickUnlockHero?.Invoke();
            return;
        }
        if (_freeHeroModel != null) return;
        // Tapping the selected hero again means withdrawal, which needs no prompt; only a new
        // garrison can ask first.
        var target = hero.Id == _selectHeroId ? NoHero : hero.Id;
        if (target == NoHero || BuildingManager.Instance.AssignHeroPass) AssignHero(target);
        else ShowAlertDialog(target);
    }

    private void ShowAlertDialog(int targetHeroId)
    {
        var hero = _heroModels.Find(h => h.Id == targetHeroId);
        if (hero == null) return;
        var data = new CommonPromptDialogData(BuildingTexts.Str("Deployment"), BuildingTexts.Str("DeployHero", HeroModel.GetDisplayName(hero.NameKey)),
                new CommonConfirmDialogConfig.ButtonConfig(BuildingTexts.Str("Confirm"), CommonButton.ColorType.Blue, () => AssignHero(targetHeroId)),
                new CommonConfirmDialogConfig.ButtonConfig(BuildingTexts.Str("Cancel"), CommonButton.ColorType.Yellow, null), null)
            .SetPrompt(BuildingTexts.Str("DontRemindToday"), BuildingManager.Instance.AssignHeroPass, state => BuildingManager.Instance.AssignHeroPass = state);
        Prompt = CommonPromptDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), data);
    }

    public void AssignHero(int targetHeroId)
    {
        var hero = _heroModels.Find(h => h.Id == targetHeroId);
        // A hero busy in another building is not taken at once: the move has to be confirmed
        // first. NoHero matches no card and goes straight to the presenter.
        if (hero != null && hero.WorkBuildingId != -1 && hero.WorkBuildingId != _buildingId)
        {
            ShowChangeHeroAssignResult(hero);
            return;
        }
        // Read before the call, since a building event raised by it can reach UpdateHeroModels and
        // overwrite the selection, and the old preview could then no longer be removed.
        var old = _selectHeroId;
        Presenter?.AssignHero(targetHeroId);
        UpdateSelectHeroId(old, targetHeroId);
    }

    /// <summary>The open confirmation of a move of a hero from another building, if any.</summary>
    public HeroTakeOfficeConfirmDialogController? MoveConfirm { get; private set; }

    private void ShowChangeHeroAssignResult(HeroModel hero)
    {
        // Closes the earlier confirmation, so two moves cannot wait for an answer together.
        if (MoveConfirm is { IsAlive: true } open) open.DismissView();
        MoveConfirm = HeroTakeOfficeConfirmDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), hero,
            BuildingManager.Instance.GetReadOnlyBuildingModel(hero.WorkBuildingId), BuildingManager.Instance.GetReadOnlyBuildingModel(_buildingId));
        // Calls the presenter directly, because AssignHero above would find the hero still working
        // elsewhere and open this dialog again. The old selection is read on confirming, as it may
        // have changed while the dialog was open.
        MoveConfirm.SetConfirmBtnListener(() =>
        {
            var old = _selectHeroId;
            Presenter?.AssignHero(hero.Id);
            UpdateSelectHeroId(old, hero.Id);
        });
    }

    private void UpdateSelectHeroId(int currentSelectHeroId, int selectHeroId)
    {
        _selectHeroId = selectHeroId;
        _heroSelectAdaptiveViewController?.SetSelectHeroId(selectHeroId);
        // The old preview goes before the new one comes. On a withdrawal the new id is NoHero,
        // which is passed on like any other.
        Presenter?.UnassignPreviewHero(currentSelectHeroId);
        Presenter?.AssignPreviewHero(selectHeroId);
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        // The lent hero takes precedence over the selection as the one whose preview is removed.
        Presenter?.UnassignPreviewHero(_freeHeroModel?.Id ?? _selectHeroId);
        // Despite its name, the callback runs here, in the step before the dismissal.
        _onPostDismissView?.Invoke();
    }
}

/// <summary>The garrison sheet's presenter: reads the roster, garrisons and withdraws heroes and previews them on the platform.</summary>
public sealed class ArrowTowerPlatformSheetPresenter : UIBasePresenter<ArrowTowerPlatformSheetContract.IV>, ArrowTowerPlatformSheetContract.IP
{
    /// <summary>
    /// Null until InitBuildingModel finds the building; the methods that change the garrison or the
    /// preview do nothing until then.
    /// </summary>
    private BuildingModel? _buildingModel;
    private List<HeroModel> _heroModels = [];
    private HeroModel? _freeHeroModel;

    public override void OnEnable() => EventBus.Instance.Register(this);

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public override void OnDestroy() => EventBus.Instance.Unregister(this);

    /// <summary>
    /// The lent hero goes to the view before the roster, so the panel and the tap rules are settled
    /// when the cards appear. A hero already appointed is previewed last.
    /// </summary>
    public void InitBuildingModel(int buildingId)
    {
        _buildingModel = BuildingManager.Instance.GetBuildingModel(buildingId);
        _freeHeroModel = TownDefenceManager.Instance.GetFreeHeroModel(buildingId);
        _heroModels = HeroManager.Instance.GetAllSortedHeroModelsForShow();
        View?.UpdateHeroInfo(_freeHeroModel);
        View?.UpdateHeroModels(_heroModels);
        if (_buildingModel?.AppointedHero is { } hero) AssignPreviewHero(hero.Id);
    }

    public void AssignHero(int heroId)
    {
        if (_buildingModel == null) return;
        if (heroId == ArrowTowerPlatformSheetController.NoHero)
        {
            // Checked before UnassignHero, while the appointed hero can still be seen, so an empty
            // platform gives no message.
            if (_buildingModel.AppointedHero != null) BubbleManager.Instance.AddTipPopupBubble(BuildingTexts.Str("GarrisonHeroUnassigned"), true);
            BuildingManager.Instance.UnassignHero(_buildingModel.Id);
            return;
        }
        // Removes the hero's preview before the real assignment, so the two do not overlap.
        UnassignPreviewHero(heroId);
        BuildingManager.Instance.AssignHero(_buildingModel.Id, heroId);
    }

    public void AssignPreviewHero(int heroId)
    {
        if (_buildingModel != null) BuildingManager.Instance.AssignPreviewHero(_buildingModel.Id, heroId);
    }

    public void UnassignPreviewHero(int heroId)
    {
        if (_buildingModel != null) BuildingManager.Instance.UnassignPreviewHero(_buildingModel.Id, heroId);
    }

    /// <summary>
    /// Ignores events of other buildings. The roster read at the start is pushed again, not fetched
    /// anew, and the view re-sorts it by where the heroes work now.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnAssigned(BuildingAssignedHeroEvent e)
    {
        if (_buildingModel == null || e.BuildingId != _buildingModel.Id) return;
        View?.UpdateHeroInfo(_freeHeroModel);
        View?.UpdateHeroModels(_heroModels);
    }

    /// <summary>
    /// Once nobody works here, the pushed roster leaves the view's selection alone;
    /// UpdateSelectHeroId is what clears it after a tap.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnUnassigned(BuildingUnassignedHeroEvent e)
    {
        if (_buildingModel == null || e.BuildingId != _buildingModel.Id) return;
        View?.UpdateHeroInfo(_freeHeroModel);
        View?.UpdateHeroModels(_heroModels);
    }
}

/// <summary>The hero cards of the garrison list, with the selection, lock and work marks.</summary>
public sealed class HeroSelectAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, HeroSelectAdaptiveItemView, HeroModel>
{
    public const float ItemWidth = 92f;
    public const float ItemHeight = 132f;
    public const int Columns = 5;

    /// <summary>
    /// A copy of the sheet's selection, needed while binding; -1 marks no card.
    /// </summary>
    private int _selectHeroId = -1;
    private Action<int>? _clickItem;

    public static HeroSelectAdaptiveViewController Bind(AdaptiveView list) => list.Owner.GetOrAddComponent<HeroSelectAdaptiveViewController>();

    public void SetClickListener(Action<int>? clickItem) => _clickItem = clickItem;

    public void SetSelectHeroId(int heroId)
    {
        _selectHeroId = heroId;
        NotifyDataSetChanged();
    }

    protected override void OnItemViewCreated(HeroSelectAdaptiveItemView itemView, int type)
    {
        // Position is read at the tap, so a handler set once per card still reports the right hero
        // after the card is bound elsewhere.
        if (itemView.Button != null) itemView.Button.onClick = () => _clickItem?.Invoke(itemView.Position);
    }

    protected override void BindItemView(HeroSelectAdaptiveItemView itemView, int position)
    {
        // Lays the cards out in rows of five from the top left, with y going down as negative.
        // Position 7 gives column 2 and row 1, so x is two steps of width plus spacing and y is
        // minus one step of height plus spacing.
        if (itemView.Owner.RectTransform is { } rt)
            rt.Pinned(new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(ItemWidth, ItemHeight),
                new System.Numerics.Vector2(position % Columns * (ItemWidth + UITheme.Spacing), -(position / Columns) * (ItemHeight + UITheme.Spacing)));
        var hero = DataList[position];
        var work = hero.WorkBuildingId == -1 ? null : BuildingManager.Instance.GetBuildingModel(hero.WorkBuildingId);
        if (itemView.WorkText != null)
            itemView.WorkText.text = work == null ? "" : BuildingTexts.Str(work.BuildingType == BuildingType.ArrowTowerPlatform ? "Garrisoning" : "Working");
        itemView.StarListView?.SetStarGrade(hero.Star, false);
        itemView.ClassNode?.SetClassType(hero.BuildingClassify, null);
        if (itemView.Background != null) itemView.Background.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroAssignBodyBgPath(hero.RarityId));
        itemView.HeroImageCroppingView?.SetImage(ResourcesHelper.GetHeroPortraitPathById(hero.Id), !hero.IsUnlocked);
        if (HeroConstants.PortraitCutting.CardRects.TryGetValue(hero.Id, out var rect)) itemView.HeroImageCroppingView?.SetDesignRect(rect);
        if (itemView.StarBackground != null) itemView.StarBackground.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroStarBgPath(hero.RarityId));
        var selected = hero.Id == _selectHeroId;
        // At most one of the three masks shows: a locked hero has only the lock, a selected one
        // only the selection, and another hero with work the working mask. Each is set both ways,
        // so nothing lingers from an earlier binding.
        itemView.SelectMask?.SetActive(hero.IsUnlocked && selected);
        itemView.LockMask?.SetActive(!hero.IsUnlocked);
        itemView.WorkingMask?.SetActive(hero.IsUnlocked && !selected && hero.WorkBuildingId != -1);
        if (itemView.AttackPower != null) itemView.AttackPower.text = NumberTexts.Power(hero.CombatPower);
    }
}
