/*
 * Connects the formation window's controls to the presenter and redraws what each action changed.
 * Show creates the window and hands the battle type to the presenter; OnDidEnable wires buttons,
 * toggles and both lists, then draws them. A list click goes to the presenter first, and its
 * answer selects a full refresh, a partial one or a swap animation, during which _isSwapAnimating
 * makes both lists ignore clicks. Filtering happens here, so the available list gets
 * _filteredAvailableConfigs. SetOpenBattleListener has to run after OnDidEnable, which puts the
 * save action on the same button.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.ResourcePopUp;
using Game.Heroes.UI;
using Generated;
using RuxaL10n;
using RuxaUI;
using Tweening;

namespace Game.Battle.UI;

/// <summary>
/// The formation window: two lists, filters, the swap animation, the faction bonus and, in fight mode, the checks
/// before a battle starts. Without a listener its bottom button saves; with one it reads "Fight".
/// </summary>
[UIRequiresPresenter(typeof(FormationWindowPresenter))]
public sealed class FormationWindowController : AppWindowController<FormationWindow, FormationWindowContract.IP>, FormationWindowContract.IV
{
    public const string Tag = "BattleScene://FormationWindow";
    public const float FilterContainerCollapsedHeight = 44f;
    public const float FilterContainerExpandedHeight = 80f;
    public const float SwapAnimationDuration = 0.25f;

    /// <summary>
    /// Reused for each filter pass; the list controller copies its rows, so clearing it here does
    /// not disturb what is shown.
    /// </summary>
    private readonly List<FormationAvailableHeroItemViewConfig> _filteredAvailableConfigs = [];
    private List<FormationAvailableHeroItemViewConfig> _formationAvailableHeroItemViewConfigs = [];
    private FormationAvailableHeroItemViewController? _formationAvailableHeroItemViewController;
    private FormationDeployedHeroItemViewController? _formationDeployedHeroItemViewController;
    /// <summary>
    /// 0 shows all factions; 1, 2 and 3 follow the toggle order in SyncFiltersFromToggles.
    /// </summary>
    private int _factionFilter;
    private int _fightTypeFilter;
    private bool _isFilterContainerExpanded;
    private bool _isSwapAnimating;
    private Sequence _swapAnimationSeq;
    /// <summary>
    /// Set once a battle start has gone through; it blocks a second start and silences the
    /// closed-without-battle listener.
    /// </summary>
    private bool _isJumpToBattle;
    private Action? _closedWithoutBattle;
    private bool _safeAreaApplied;
    /// <summary>
    /// True while the base OnStart is held back until the presenter has loaded the formation.
    /// </summary>
    private bool _showWaiting;

    public FormationAvailableHeroItemViewController? AvailableList => _formationAvailableHeroItemViewController;

    public FormationDeployedHeroItemViewController? DeployedList => _formationDeployedHeroItemViewController;

    public IReadOnlyList<FormationAvailableHeroItemViewConfig> FilteredConfigs => _filteredAvailableConfigs;

    public bool IsSwapAnimating => _isSwapAnimating;

    public bool IsJumpToBattle => _isJumpToBattle;

    public int FactionFilter => _factionFilter;

    public int FightTypeFilter => _fightTypeFilter;

    public static FormationWindowController Show(Transform parent, BattleType battleType)
    {
        var controller = UIHelper.Show<FormationWindowController>(parent, R.Templates.UI_Battle_FormationWindow_FormationWindow(), Tag);
        controller.Init(battleType);
        return controller;
    }

    public void Init(BattleType battleType) => Presenter?.Init(battleType);

    /// <summary>
    /// Wraps a callback that cannot refuse: it reports success even when jumpToBattle is null, so
    /// the start counts as done.
    /// </summary>
    public void SetOpenBattleListener(Action? jumpToBattle, FormationOpenBattleContext context) =>
        SetOpenBattleListener(() =>
        {
            jumpToBattle?.Invoke();
            return true;
        }, context);

    /// <summary>Called once when the window goes without its fight button having started a battle.</summary>
    public void SetClosedWithoutBattleListener(Action? listener) => _closedWithoutBattle = listener;

    protected override void OnDestroy()
    {
        var listener = _closedWithoutBattle;
        // Cleared before the call so that the listener cannot run twice.
        _closedWithoutBattle = null;
        if (!_isJumpToBattle) listener?.Invoke();
        base.OnDestroy();
    }

    public void SetOpenBattleListener(Func<bool>? tryJumpToBattle, FormationOpenBattleContext context)
    {
        // Reset even when the button is missing, so a new listener begins with no battle started.
        _isJumpToBattle = false;
        if (View?.saveFormationBtn is not { } button) return;
        button.SetTitleByKey("Fight");
        button.ButtonColorType = CommonButton.ColorType.Yellow;
        button.onClick = () => StartBattle(tryJumpToBattle, context);
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        ApplySafeArea(view);
        // Each enable begins collapsed and unfiltered, before ApplyFilterContainer and the refresh
        // below use these values.
        _isFilterContainerExpanded = false;
        _factionFilter = 0;
        _fightTypeFilter = 0;
        SetText(view.title, "Formation");
        SetText(view.activeHeroesText, "ActiveHeroes");
        SetText(view.inactiveHeroText, "InactiveHeroes");
        SetText(view.metaTeamText, "MetaTeam");
        SetText(view.clearText, "Clear");
        if (view.saveFormationBtn is { } save)
        {
            save.SetTitleByKey("SaveFormation");
            save.ButtonColorType = CommonButton.ColorType.Blue;
            save.onClick = () =>
            {
                Presenter?.OnSaveFormation();
                BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("SaveFormationTip", true), false);
            };
        }

        ApplyFilterContainer(view);
        if (view.metaTeamBtn != null) view.metaTeamBtn.onClick = () => Presenter?.OnClickMetaTeamBtn();
        if (view.filterContainerToggleBtn != null) view.filterContainerToggleBtn.onClick = ToggleFilterContainer;
        if (view.bondBtn != null) view.bondBtn.onClick = OnClickBondBtn;
        if (view.clearBtn != null) view.clearBtn.onClick = () => Presenter?.ClearFormationHeroes();
        if (view.backBtn != null) view.backBtn.onClick = () => DismissView();
        if (view.formationAvailableHeroAdaptiveView is { } available)
        {
            // Kept across enables, so the component is looked up or added only once.
            _formationAvailableHeroItemViewController ??= available.Owner.GetOrAddComponent<FormationAvailableHeroItemViewController>();
            _formationAvailableHeroItemViewController.SetOnItemClick(OnAvailableHeroClick);
        }

        if (view.formationDeployedHeroAdaptiveView is { } deployed)
        {
            _formationDeployedHeroItemViewController ??= deployed.Owner.GetOrAddComponent<FormationDeployedHeroItemViewController>();
            _formationDeployedHeroItemViewController.SetOnItemClick(OnDeployedSlotClick);
        }

        foreach (var toggle in Toggles(view))
        {
            if (toggle == null) continue;
            // Removing first keeps a single subscription if the window is enabled again; removing
            // a handler that is not there does nothing.
            toggle.ValueChanged -= OnFilterChanged;
            toggle.ValueChanged += OnFilterChanged;
        }

        // Comes last because it needs the list controllers created above and the filters reset.
        RefreshFormationAndAvailable();
    }

    protected override void OnWillDisable()
    {
        // A swap cut short by closing may not reach FinishSwap, so the flag is cleared here too;
        // otherwise both lists would ignore clicks after the next enable.
        if (_swapAnimationSeq.IsActive) _swapAnimationSeq.Kill();
        _swapAnimationSeq = default;
        _isSwapAnimating = false;
        if (View is { } view)
        {
            foreach (var toggle in Toggles(view))
                if (toggle != null) toggle.ValueChanged -= OnFilterChanged;
        }

        base.OnWillDisable();
    }

    private void ApplySafeArea(FormationWindow view)
    {
        // The offsets are changed relative to their current values, so this may run only once.
        // With a top inset of 40, an OffsetMax.Y of 0 becomes -40, and a second run would make it
        // -80.
        if (_safeAreaApplied) return;
        _safeAreaApplied = true;
        var safe = UIHelper.GetSafeAreaLayoutRect();
        if (view.safeAreaLayoutParameter is { } top) top.OffsetMax = new Vector2(top.OffsetMax.X, top.OffsetMax.Y - safe.top);
        if (view.bottomContainer is { } bottom) bottom.OffsetMin = new Vector2(bottom.OffsetMin.X, bottom.OffsetMin.Y + safe.bottom);
    }

    private static void SetText(BetterRichText? text, string key)
    {
        if (text != null) text.SetTextByKey(key);
    }

    // ----- lists -----

    public void RefreshFormationAndAvailable()
    {
        if (Presenter is not { } presenter) return;
        // The presenter is asked to rebuild before either list is read. The filter then runs over
        // what it returns, and the available list is replaced as a whole.
        presenter.RebuildAvailableHeroConfigs();
        _formationDeployedHeroItemViewController?.SetData(presenter.GetFormationDeployedHeroItemViewConfigs());
        SyncFilteredAvailableConfigs();
        _formationAvailableHeroItemViewController?.SetFormationData(_filteredAvailableConfigs);
        if (!_showWaiting || !IsLoaded) return;
        // Cleared before the delayed base.OnStart, so later refreshes do not start the window
        // again.
        _showWaiting = false;
        base.OnStart();
    }

    /// <summary>
    /// Only a FormationWindowPresenter can hold the start back; with no presenter, or another kind,
    /// the window counts as loaded.
    /// </summary>
    private bool IsLoaded => Presenter is not FormationWindowPresenter presenter || presenter.IsLoaded;

    /// <summary>
    /// The window shows (and announces itself) once the saved formation is in the slots: the presenter loads it
    /// right after the first start, and whoever waits for the show picks a hero card by what it shows.
    /// </summary>
    protected override void OnStart()
    {
        if (IsLoaded) base.OnStart();
        else _showWaiting = true;
    }

    /// <summary>
    /// Reads the presenter's configs again and keeps the matching ones in their order. It does not
    /// notify the list; the caller chooses between a full replacement and an in-place update.
    /// </summary>
    private void SyncFilteredAvailableConfigs()
    {
        if (Presenter is { } presenter) _formationAvailableHeroItemViewConfigs = presenter.GetFormationAvailableHeroItemViewConfigs();
        _filteredAvailableConfigs.Clear();
        foreach (var config in _formationAvailableHeroItemViewConfigs)
            if (MatchesFilter(config)) _filteredAvailableConfigs.Add(config);
    }

    private bool MatchesFilter(FormationAvailableHeroItemViewConfig config)
    {
        // A config without a hero is never listed. Both filters must agree: faction 2 with fight
        // type 0 keeps heroes of faction 2 with any occupation.
        if (config.HeroModel is not { } hero) return false;
        if (_factionFilter != 0 && hero.Faction != GetFactionValue(_factionFilter)) return false;
        return _fightTypeFilter == 0 || hero.FightOccupation == GetFightTypeValue(_fightTypeFilter);
    }

    /// <summary>
    /// 1, 2 and 3 map to themselves and anything else, such as 4, to 0.
    /// </summary>
    public static int GetFactionValue(int filter) => filter is 1 or 2 or 3 ? filter : 0;

    public static int GetFightTypeValue(int filter) => filter is 1 or 2 or 3 ? filter : 0;

    private void OnAvailableHeroClick(FormationAvailableHeroItemViewConfig config)
    {
        if (_isSwapAnimating || Presenter is not { } presenter) return;
        // Read before the click is handled, because the presenter may change the selection and the
        // old hero's border must then be cleared.
        var previous = presenter.GetSelectedAvailableHeroId();
        var scope = presenter.OnAvailableHeroClicked(config);
        if (scope == FormationUiRefreshScope.None) return;
        // Full outweighs the other flags, since it redraws both lists.
        if (scope.HasFlag(FormationUiRefreshScope.Full))
        {
            RefreshFormationAndAvailable();
            return;
        }

        if (scope.HasFlag(FormationUiRefreshScope.DeployedOnly))
            _formationDeployedHeroItemViewController?.SetData(presenter.GetFormationDeployedHeroItemViewConfigs());
        // The fresh configs carry Selected as well as Deployed, so this branch also covers a
        // selection change. A scope of 6, DeployedOnly with AvailableStateOnly, redraws the slots
        // and updates the available rows.
        if (scope.HasFlag(FormationUiRefreshScope.AvailableStateOnly))
        {
            SyncFilteredAvailableConfigs();
            _formationAvailableHeroItemViewController?.UpdateDataInPlace(_filteredAvailableConfigs);
        }
        else if (scope.HasFlag(FormationUiRefreshScope.AvailableSelectionOnly))
        {
            // The filtered list is not read again here; ApplyFilteredSelectionChange corrects the
            // marks in it and in the shown rows.
            _formationAvailableHeroItemViewController?.ApplyFilteredSelectionChange(_filteredAvailableConfigs, previous, presenter.GetSelectedAvailableHeroId());
        }
    }

    private void OnDeployedSlotClick(int slotIndex)
    {
        if (_isSwapAnimating || Presenter is not { } presenter) return;
        presenter.OnDeployedSlotClicked(slotIndex);
        // No swap means there is nothing to animate, so whatever the click changed is drawn at
        // once.
        if (!presenter.TryGetLastSwapIndices(out var a, out var b, out var emptyA, out var emptyB, out _))
        {
            RefreshFormationAndAvailable();
            return;
        }

        // From here both lists ignore clicks until FinishSwap or OnWillDisable clears the flag.
        _isSwapAnimating = true;
        var viewA = _formationDeployedHeroItemViewController?.GetItemView(a)?.Owner.RectTransform;
        var viewB = _formationDeployedHeroItemViewController?.GetItemView(b)?.Owner.RectTransform;
        if (viewA == null || viewB == null)
        {
            _isSwapAnimating = false;
            return;
        }

        // Taken before the tweens move anything; FinishSwap needs these places to put the items
        // back.
        var posA = viewA.AnchoredPosition;
        var posB = viewB.AnchoredPosition;
        var sequence = Tweens.Sequence();
        // Only slots with a hero travel: with A empty just B moves to A's place, with B empty just
        // A moves, and with both filled they cross.
        if (!(emptyA && emptyB))
        {
            if (emptyA) sequence.Join(viewB.MoveAnchoredTo(posA, SwapAnimationDuration).SetEase(Ease.OutQuad));
            else
            {
                sequence.Join(viewA.MoveAnchoredTo(posB, SwapAnimationDuration).SetEase(Ease.OutQuad));
                if (!emptyB) sequence.Join(viewB.MoveAnchoredTo(posA, SwapAnimationDuration).SetEase(Ease.OutQuad));
            }
        }

        sequence.OnComplete(() => FinishSwap(viewA, posA, viewB, posB));
        _swapAnimationSeq = sequence;
    }

    /// <summary>
    /// Runs when the animation completes. The selection is cleared before the refresh so that the
    /// redraw reads the presenter's state after the swap, and the flag is dropped so clicks work
    /// again.
    /// </summary>
    private void FinishSwap(RectTransform viewA, Vector2 posA, RectTransform viewB, Vector2 posB)
    {
        // The items snap back to their places; the rebind then shows the swapped heroes there.
        if (viewA.IsAlive) viewA.AnchoredPosition = posA;
        // Either item may have been destroyed during the animation, so each is checked before it
        // is moved.
        if (viewB.IsAlive) viewB.AnchoredPosition = posB;
        Presenter?.ClearSelection();
        _swapAnimationSeq = default;
        _isSwapAnimating = false;
        RefreshFormationAndAvailable();
    }

    // ----- filters -----

    private void ToggleFilterContainer()
    {
        _isFilterContainerExpanded = !_isFilterContainerExpanded;
        if (View is { } view) ApplyFilterContainer(view);
    }

    /// <summary>
    /// Applies _isFilterContainerExpanded to the layout: height 80 with the fight types shown, or
    /// 44 with them hidden. The width stays as it is, and the arrow is flipped vertically while
    /// collapsed.
    /// </summary>
    private void ApplyFilterContainer(FormationWindow view)
    {
        if (view.filterContainer is { } container)
            container.SizeDelta = new Vector2(container.SizeDelta.X, _isFilterContainerExpanded ? FilterContainerExpandedHeight : FilterContainerCollapsedHeight);
        view.fightTypeContent?.SetActive(_isFilterContainerExpanded);
        if (view.filterContainerToggleBtn?.Owner.Transform is { } arrow)
            arrow.LocalScale = _isFilterContainerExpanded ? Vector3.One : new Vector3(1f, -1f, 1f);
    }

    public bool IsFilterContainerExpanded => _isFilterContainerExpanded;

    private void OnFilterChanged(bool _)
    {
        // An event that leaves both filters as they were causes no redraw.
        if (!SyncFiltersFromToggles()) return;
        SyncFilteredAvailableConfigs();
        _formationAvailableHeroItemViewController?.SetFormationData(_filteredAvailableConfigs);
    }

    private bool SyncFiltersFromToggles()
    {
        if (View is not { } view) return false;
        // The "all" toggle wins over the others in its row. Otherwise the array order sets the
        // number, so for fight types damage is 1, tank 2 and support 3, although Toggles lists
        // tank before damage.
        var faction = view.allFactionToggle is { IsOn: true } ? 0 : FirstOn([view.wandererToggle, view.soldierToggle, view.scholarToggle], _factionFilter);
        var fight = view.allFightTypeToggle is { IsOn: true } ? 0 : FirstOn([view.damageToggle, view.tankToggle, view.supportToggle], _fightTypeFilter);
        var changed = faction != _factionFilter || fight != _fightTypeFilter;
        _factionFilter = faction;
        _fightTypeFilter = fight;
        return changed;
    }

    /// <summary>
    /// Returns the 1-based place of the first toggle that is on: off, on, off gives 2. With none
    /// on, the current filter is kept, so a moment with every toggle off does not count as a
    /// change.
    /// </summary>
    private static int FirstOn(HeroFilterToggle?[] row, int current)
    {
        for (var i = 0; i < row.Length; i++)
            if (row[i] is { IsOn: true }) return i + 1;
        return current;
    }

    private static IEnumerable<HeroFilterToggle?> Toggles(FormationWindow view) =>
    [
        view.allFactionToggle, view.wandererToggle, view.soldierToggle, view.scholarToggle,
        view.allFightTypeToggle, view.tankToggle, view.damageToggle, view.supportToggle,
    ];

    // ----- fight -----

    private void StartBattle(Func<bool>? tryJumpToBattle, FormationOpenBattleContext context)
    {
        var heroes = Presenter?.GetChooseHeroIds() ?? [];
        var trialId = ActiveTrialId;
        // At least one real hero or the active trial hero is needed. The check for -1 matters:
        // without it, having no trial hero would match an empty slot's -1 and an empty formation
        // could start.
        if (!heroes.Exists(id => id >= 0 || (trialId != -1 && id == trialId)))
        {
            BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("CaveSweepAddingHeroView_SelectHeroTitle", true), true);
            return;
        }

        if (TryShowOpenBattleContextTip(heroes, context)) return;
        // A further press after a successful start does nothing.
        if (_isJumpToBattle) return;
        // The formation is saved before the callback runs, so it is saved even when the callback
        // refuses.
        Presenter?.OnSaveFormation();
        // A null callback counts as started. If it returns false the flag stays clear, so the
        // player can press again and closing still calls the closed-without-battle listener.
        if (tryJumpToBattle == null || tryJumpToBattle()) _isJumpToBattle = true;
    }

    /// <summary>
    /// Only the campaign has a trial id here: trial hero 7 gives -1000007, while another battle
    /// type, or no active trial hero, gives -1.
    /// </summary>
    private int ActiveTrialId => (Presenter as FormationWindowPresenter)?.BattleType == BattleType.Campaign
        && FormationModes.Get(BattleType.Campaign)?.ActiveTrialHero is { } trial
            ? FormationHeroIds.ToTrial(trial.Id)
            : -1;

    /// <summary>
    /// Returns true when a tip was shown and the start must stop. This applies only when the window
    /// came from a trial pack and a trial hero is active: the formation must then contain that hero
    /// and at least one with an id of 0 or more.
    /// </summary>
    public bool TryShowOpenBattleContextTip(List<int> heroes, FormationOpenBattleContext context)
    {
        var trialId = ActiveTrialId;
        if (context.Source != FormationOpenBattleSource.TrialPack || trialId == -1) return false;
        if (!heroes.Contains(trialId))
        {
            BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("TrialTeamTip2", true), true);
            return true;
        }

        if (!heroes.Exists(id => id >= 0))
        {
            BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("TrialTeamTip1", true), true);
            return true;
        }

        return false;
    }

    // ----- bonus -----

    public void UpdateBattleBuffLevel(int level)
    {
        if (View is not { } view) return;
        // Level 2 switches on entries 0 and 1 and the rest off; level 0 switches all off, and a
        // level above the count switches all on.
        for (var i = 0; i < view.bondLevels.Count; i++) view.bondLevels[i].SetActive(i < level);
    }

    private void OnClickBondBtn()
    {
        if (Presenter is not { } presenter || View?.bondBtn?.Owner.RectTransform is not { } target) return;
        // The first two values are fractions that Percent turns into text, 0.25 becoming "25%";
        // the last two are ready-made texts put into the description as they are.
        presenter.TryGetCurrentBonus(out var atk, out var hp, out var counts, out var percents);
        static string Line(int size, string color, string text) =>
            "<font=\"Black SDF\"><size=" + size.ToString(CultureInfo.InvariantCulture) + "><color=" + color + ">" + text + "</color></size>";
        static string Percent(float fraction) => (fraction * 100f).ToString(CultureInfo.InvariantCulture) + "%";
        new ResourcePopUpBuilder(target)
            .SetDescription(Line(12, "#FFFFFF", L10n.GetStr("ElementBonus", true)))
            .SetDescription(Line(12, "#65F66E", string.Format(CultureInfo.InvariantCulture, L10n.GetStr("CurrentBonus", true), Percent(atk), Percent(hp))))
            .SetDescription(Line(10, "#E8E0DA", string.Format(CultureInfo.InvariantCulture, L10n.GetStr("BonusDesc", true), counts, percents)))
            .SetArrowPosition(ResourcePopUpViewController.ArrowPosition.Top, 30f)
            .SetTheme(ResourcePopUpViewController.Theme.Dark)
            .SetShowLinkButtonState(false, null)
            .Show(UIRootManager.Instance.GetLayer(UILayer.Common));
    }

    // ----- tutorial targets -----

    public SceneObject? GetBackBtn() => View?.backBtn?.Owner;

    public SceneObject? GetBattleBtn() => View?.saveFormationBtn?.Owner;

    /// <summary>
    /// Finds the button of the first filtered hero not yet deployed, or of the first row when all
    /// are deployed. The result is null when the list has no item view for that position.
    /// </summary>
    public SceneObject? GetHeroNode()
    {
        SyncFilteredAvailableConfigs();
        var position = _filteredAvailableConfigs.FindIndex(c => !c.Deployed);
        if (position < 0) position = 0;
        return _formationAvailableHeroItemViewController?.GetItemView(position)?.addBtn?.Owner;
    }
}
