/*
 * Keeps a five-slot formation in memory while it is edited and turns clicks on the hero list or on
 * a slot into placements, swaps and selections. Loading waits until both Init and OnEnable have
 * run, in either order; OnInit then lays the mode's saved ids out in the slots, and
 * OnSaveFormation, which OnDisable also calls, writes them back. The click methods leave redrawing
 * to their caller, while loading and clearing refresh the view themselves. Changes to the set of
 * deployed heroes go through UpdateBattleBuff, and the buff level reaches the view when its change
 * event arrives.
 */
using System.Globalization;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using Game.Heroes.UI;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>
/// The formation being edited: five slots, the ordered heroes that can stand in them and the rules of every click.
/// It stores nothing itself; the mode's row reads and writes the saved formation.
/// </summary>
public sealed class FormationWindowPresenter : UIBasePresenter<FormationWindowContract.IV>, FormationWindowContract.IP
{
    public const int DeployedSlotCount = 5;
    public const int BuffIndexOffset = 2;

    /// <summary>
    /// Parallel to _deployedSlotIds: index i describes the same slot in both, and an empty slot is
    /// null here and -1 there. The id is stored separately because a trial hero stands under its
    /// trial id, not under HeroModel.Id.
    /// </summary>
    private HeroModel?[] _deployedSlots = new HeroModel?[DeployedSlotCount];
    private int[] _deployedSlotIds = [-1, -1, -1, -1, -1];
    private readonly List<HeroModel> _sortedUnlockedHeroes = [];
    /// <summary>
    /// Paired by index with _sortedUnlockedHeroes, so both lists must be filled together and in the
    /// same order.
    /// </summary>
    private readonly List<int> _sortedUnlockedHeroIds = [];
    private readonly List<FormationAvailableHeroItemViewConfig> _availableHeroItemViewConfigs = [];
    private readonly List<int> _deployedHeroIdsBuffer = new(DeployedSlotCount);
    /// <summary>
    /// -1 means no slot is picked. A slot pick and a list pick do not coexist: whichever comes
    /// first is used up by the next click on the other side.
    /// </summary>
    private int _selectedDeployedSlotIndex = -1;
    private HeroModel? _selectedAvailableHero;
    private int _selectedAvailableHeroId = -1;
    private int _lastSwapIndexA = -1;
    private int _lastSwapIndexB = -1;
    private bool _lastEmptyA;
    private bool _lastEmptyB;
    private bool _onlySwapDeployed;
    private BattleType _battleType;
    private bool _isSetBattleType;
    private bool _isEnable;

    /// <summary>True once the saved formation has been laid out in the slots.</summary>
    public bool IsLoaded { get; private set; }

    public BattleType BattleType => _battleType;

    public int SelectedDeployedSlotIndex => _selectedDeployedSlotIndex;

    /// <summary>
    /// Looked up on each access, so it follows _battleType. A null mode reads as an empty formation
    /// with buff level 0, and saves to it are skipped.
    /// </summary>
    private IFormationMode? Mode => FormationModes.Get(_battleType);

    private bool IsCampaign => _battleType == BattleType.Campaign;

    private HeroModel? TrialHero => IsCampaign ? Mode?.ActiveTrialHero : null;

    /// <summary>
    /// -1 means no active trial here but an empty slot elsewhere, so a comparison with this id has
    /// to rule out -1 first, as HeroFor does.
    /// </summary>
    private int ActiveTrialId => TrialHero is { } hero ? FormationHeroIds.ToTrial(hero.Id) : -1;

    public override void OnAwake()
    {
        EventBus.Instance.Register(this);
        _deployedSlots = new HeroModel?[DeployedSlotCount];
        _deployedSlotIds = [-1, -1, -1, -1, -1];
    }

    public override void OnEnable()
    {
        _isEnable = true;
        // If Init has not named the battle type yet, nothing loads here; Init does it later
        // because _isEnable is already set.
        if (_isSetBattleType) OnInit();
    }

    public override void OnDisable()
    {
        _isEnable = false;
        // Leaving by the back key keeps what was arranged.
        OnSaveFormation();
    }

    public override void OnDestroy() => EventBus.Instance.Unregister(this);

    public void Init(BattleType battleType)
    {
        _battleType = battleType;
        _isSetBattleType = true;
        if (_isEnable) OnInit();
    }

    private void OnInit()
    {
        var ids = Mode?.GetBattleChooseHeroIds() ?? [];
        var trialId = ActiveTrialId;
        // Saved ids past the fifth are ignored and missing ones become empty slots: a saved [12,
        // 7] gives 12, 7, -1, -1, -1 when both heroes are found.
        for (var i = 0; i < DeployedSlotCount; i++)
        {
            if (i < ids.Count)
            {
                var id = Normalize(ids[i], trialId);
                var hero = HeroFor(id, trialId);
                // An id without a hero falls back to -1, which keeps the two arrays in agreement;
                // the next save then stores that slot as empty.
                _deployedSlotIds[i] = hero == null ? -1 : id;
                _deployedSlots[i] = hero;
            }
            else
            {
                _deployedSlotIds[i] = -1;
                _deployedSlots[i] = null;
            }
        }

        // The slots must be final by now, since the buff and the list flags are computed from
        // them. The selection is cleared before the rebuild because the configs copy it.
        ClearSelection();
        UpdateBattleBuff();
        RebuildAvailableHeroConfigs();
        IsLoaded = true;
        View?.RefreshFormationAndAvailable();
    }

    /// <summary>
    /// Outside Campaign ids pass through unchanged. In Campaign an id below -1 that is not the
    /// active trial's becomes -1, and a plain id turns into the trial id when that hero is missing
    /// or locked but is the one on trial.
    /// </summary>
    private int Normalize(int id, int trialId)
    {
        if (!IsCampaign) return id;
        if (id == -1 || id == trialId) return id;
        if (id < -1) return -1;
        var owned = HeroManager.Instance.GetHeroById(id);
        if ((owned == null || !owned.IsUnlocked) && TrialHero is { } trial && trial.Id == id) return trialId;
        return id;
    }

    /// <summary>
    /// Expects an id that has been through Normalize. The trial test precedes the id &lt; 0 test so
    /// that a negative trial id still finds its hero; other negative ids give null.
    /// </summary>
    private HeroModel? HeroFor(int id, int trialId)
    {
        if (id == -1) return null;
        if (IsCampaign && id == trialId && trialId != -1) return TrialHero;
        if (id < 0) return null;
        return HeroManager.Instance.GetHeroById(id);
    }

    /// <summary>The list's order: combat power, strongest first, then id.</summary>
    public static int StrongestFirst(HeroModel a, HeroModel b)
    {
        // Powers 300 (id 7), 300 (id 4) and 500 (id 9) come out as 9, 4, 7. The id decides ties
        // because List.Sort is not stable and equal heroes could otherwise change places between
        // rebuilds.
        if (a.CombatPower > b.CombatPower) return -1;
        if (b.CombatPower > a.CombatPower) return 1;
        return a.Id.CompareTo(b.Id);
    }

    private void RebuildSortedUnlockedHeroes()
    {
        _sortedUnlockedHeroes.Clear();
        _sortedUnlockedHeroIds.Clear();
        var heroes = HeroManager.Instance.GetUnlockedHeroes();
        heroes.Sort(StrongestFirst);
        // The trial hero goes ahead of the sorted ones whatever its power, and under its trial id,
        // so its row stays distinct from the owned hero's.
        if (TrialHero is { } trial)
        {
            _sortedUnlockedHeroes.Add(trial);
            _sortedUnlockedHeroIds.Add(FormationHeroIds.ToTrial(trial.Id));
        }

        foreach (var hero in heroes)
        {
            _sortedUnlockedHeroes.Add(hero);
            _sortedUnlockedHeroIds.Add(hero.Id);
        }
    }

    /// <summary>
    /// Works from the cached hero order without asking HeroManager again, so rows keep their places
    /// after a click and only the deployed and selected flags change.
    /// </summary>
    private void RefreshAvailableHeroFlagsFromSlots()
    {
        _availableHeroItemViewConfigs.Clear();
        for (var i = 0; i < _sortedUnlockedHeroes.Count; i++)
        {
            var id = _sortedUnlockedHeroIds[i];
            _availableHeroItemViewConfigs.Add(new FormationAvailableHeroItemViewConfig(id, IsDeployed(id), id == _selectedAvailableHeroId, _sortedUnlockedHeroes[i]));
        }
    }

    private bool IsDeployed(int id)
    {
        for (var i = 0; i < DeployedSlotCount; i++)
            if (_deployedSlots[i] != null && _deployedSlotIds[i] == id) return true;
        return false;
    }

    /// <summary>
    /// Fetches and sorts the heroes anew before computing the flags, so it also picks up new
    /// unlocks and changed powers.
    /// </summary>
    public void RebuildAvailableHeroConfigs()
    {
        RebuildSortedUnlockedHeroes();
        RefreshAvailableHeroFlagsFromSlots();
    }

    /// <summary>
    /// Hands out the live list, which later rebuilds clear and refill in place; a caller that keeps
    /// the reference sees those changes.
    /// </summary>
    public IReadOnlyList<FormationAvailableHeroItemViewConfig> GetAvailableHeroConfigs() => _availableHeroItemViewConfigs;

    public List<FormationAvailableHeroItemViewConfig> GetFormationAvailableHeroItemViewConfigs() => _availableHeroItemViewConfigs;

    public List<FormationDeployedHeroItemViewConfig> GetFormationDeployedHeroItemViewConfigs()
    {
        var list = new List<FormationDeployedHeroItemViewConfig>(DeployedSlotCount);
        for (var i = 0; i < DeployedSlotCount; i++)
            list.Add(new FormationDeployedHeroItemViewConfig(i == _selectedDeployedSlotIndex, _deployedSlotIds[i], _deployedSlots[i]));
        return list;
    }

    public int GetSelectedAvailableHeroId() => _selectedAvailableHeroId;

    /// <summary>
    /// The first matching case wins: a deployed hero leaves its slot, a copy of the same hero is
    /// exchanged, a picked slot receives the hero, a full team only marks it, and otherwise it
    /// takes the lowest empty slot. The result tells the caller which parts to redraw.
    /// </summary>
    public FormationUiRefreshScope OnAvailableHeroClicked(FormationAvailableHeroItemViewConfig config)
    {
        if (config.HeroModel is not { } hero) return FormationUiRefreshScope.None;
        var id = config.FormationHeroId;
        var filled = 0;
        for (var i = 0; i < DeployedSlotCount; i++)
            if (_deployedSlots[i] != null) filled++;

        var standing = SlotOf(id);
        var sameHero = standing < 0 ? SlotOfActualHero(id) : -1;
        if (standing >= 0)
        {
            Place(standing, null, -1);
            ClearSelection();
        }
        else if (sameHero >= 0)
        {
            // The owned hero and its trial copy never stand together: the click swaps one for the other.
            Place(sameHero, hero, id);
            ClearSelection();
        }
        else if (_selectedDeployedSlotIndex >= 0)
        {
            Place(_selectedDeployedSlotIndex, hero, id);
            _selectedDeployedSlotIndex = -1;
        }
        else if (filled > 4)
        {
            // With five slots filled and none picked, the hero is only remembered, and a second
            // click forgets it; the next slot click decides whom it replaces. The previous id is
            // kept so that just the affected rows are updated.
            var previous = _selectedAvailableHeroId;
            if (_selectedAvailableHero != null && _selectedAvailableHeroId == id)
            {
                _selectedAvailableHero = null;
                _selectedAvailableHeroId = -1;
            }
            else
            {
                _selectedAvailableHero = hero;
                _selectedAvailableHeroId = id;
            }

            UpdateSelectionInPlace(previous, _selectedAvailableHeroId);
            return FormationUiRefreshScope.AvailableSelectionOnly;
        }
        else
        {
            Place(LowestEmptySlot(), hero, id);
        }

        UpdateBattleBuff();
        RefreshAvailableHeroFlagsFromSlots();
        return FormationUiRefreshScope.AvailableStateOnly | FormationUiRefreshScope.DeployedOnly;
    }

    private int SlotOf(int id)
    {
        for (var i = 0; i < DeployedSlotCount; i++)
            if (_deployedSlots[i] != null && _deployedSlotIds[i] == id) return i;
        return -1;
    }

    /// <summary>
    /// Finds the other version of the same hero, for Campaign only. If the owned hero stands in
    /// slot 2 and its trial copy is clicked, this returns 2 and the copy takes over that slot.
    /// </summary>
    private int SlotOfActualHero(int id)
    {
        if (!IsCampaign) return -1;
        var actual = FormationHeroIds.Actual(id);
        for (var i = 0; i < DeployedSlotCount; i++)
            if (_deployedSlots[i] != null && _deployedSlotIds[i] != id && FormationHeroIds.Actual(_deployedSlotIds[i]) == actual) return i;
        return -1;
    }

    /// <summary>
    /// The click handler comes here with at most four slots filled, so an empty one is found and
    /// the final 0 is not reached.
    /// </summary>
    private int LowestEmptySlot()
    {
        for (var i = 0; i < DeployedSlotCount; i++)
            if (_deployedSlots[i] == null) return i;
        return 0;
    }

    /// <summary>
    /// Writes both arrays at once and forces the id to -1 for a null hero, which keeps the pair
    /// consistent. A hero already standing elsewhere is not removed, so callers check for that
    /// first.
    /// </summary>
    private void Place(int slot, HeroModel? hero, int id)
    {
        _deployedSlots[slot] = hero;
        _deployedSlotIds[slot] = hero == null ? -1 : id;
    }

    private void UpdateSelectionInPlace(int from, int to)
    {
        if (from == to) return;
        if (from != -1) MarkFirst(from, false);
        if (to != -1) MarkFirst(to, true);
    }

    /// <summary>
    /// Replaces the entry with a changed copy at the same index, so the row order holds. An id that
    /// is not in the list changes nothing.
    /// </summary>
    private void MarkFirst(int id, bool selected)
    {
        for (var i = 0; i < _availableHeroItemViewConfigs.Count; i++)
        {
            if (_availableHeroItemViewConfigs[i].FormationHeroId != id) continue;
            _availableHeroItemViewConfigs[i] = _availableHeroItemViewConfigs[i] with { Selected = selected };
            return;
        }
    }

    /// <summary>
    /// A hero picked from the list takes the clicked slot, replacing whoever stands there. Without
    /// one, the first click picks a slot, a click on the same slot drops the pick, and a click on
    /// another slot swaps the two.
    /// </summary>
    public void OnDeployedSlotClicked(int slotIndex)
    {
        if (slotIndex is < 0 or >= DeployedSlotCount) return;
        if (_selectedAvailableHero != null)
        {
            Place(slotIndex, _selectedAvailableHero, _selectedAvailableHeroId);
            _selectedAvailableHero = null;
            _selectedAvailableHeroId = -1;
            UpdateBattleBuff();
            RebuildAvailableHeroConfigs();
            return;
        }

        if (_selectedDeployedSlotIndex < 0)
        {
            _selectedDeployedSlotIndex = slotIndex;
            return;
        }

        if (_selectedDeployedSlotIndex == slotIndex)
        {
            _selectedDeployedSlotIndex = -1;
            return;
        }

        var picked = _selectedDeployedSlotIndex;
        // Swapping two empty slots would change nothing, so the pick moves on instead. One filled
        // slot is enough for a swap: a hero in slot 1 swapped with empty slot 3 simply moves
        // there.
        if (_deployedSlots[picked] == null && _deployedSlots[slotIndex] == null)
        {
            _selectedDeployedSlotIndex = slotIndex;
            return;
        }

        (_deployedSlots[picked], _deployedSlots[slotIndex]) = (_deployedSlots[slotIndex], _deployedSlots[picked]);
        (_deployedSlotIds[picked], _deployedSlotIds[slotIndex]) = (_deployedSlotIds[slotIndex], _deployedSlotIds[picked]);
        // Recorded for TryGetLastSwapIndices. A swap leaves the set of deployed heroes as it was,
        // so neither the buff nor the list flags are recomputed.
        _lastSwapIndexA = picked;
        _lastSwapIndexB = slotIndex;
        _lastEmptyA = false;
        _lastEmptyB = false;
        _onlySwapDeployed = true;
        _selectedDeployedSlotIndex = -1;
    }

    /// <summary>
    /// Reports each swap once: reading resets both indices to -1, so a second call returns false
    /// until another swap happens.
    /// </summary>
    public bool TryGetLastSwapIndices(out int indexA, out int indexB, out bool emptyA, out bool emptyB, out bool onlySwapDeployed)
    {
        if (_lastSwapIndexA < 0 || _lastSwapIndexB < 0)
        {
            (indexA, indexB, emptyA, emptyB, onlySwapDeployed) = (-1, -1, true, true, true);
            return false;
        }

        (indexA, indexB, emptyA, emptyB, onlySwapDeployed) = (_lastSwapIndexA, _lastSwapIndexB, _lastEmptyA, _lastEmptyB, _onlySwapDeployed);
        _lastSwapIndexA = _lastSwapIndexB = -1;
        return true;
    }

    public void ClearSelection()
    {
        _selectedDeployedSlotIndex = -1;
        _selectedAvailableHero = null;
        _selectedAvailableHeroId = -1;
    }

    /// <summary>
    /// Returns five entries with positions preserved, for example [12, -1, 7, -1, -1], because the
    /// saved order is also the slot order.
    /// </summary>
    public List<int> GetChooseHeroIds()
    {
        var ids = new List<int>(DeployedSlotCount);
        for (var i = 0; i < DeployedSlotCount; i++) ids.Add(_deployedSlots[i] != null ? _deployedSlotIds[i] : -1);
        return ids;
    }

    public void OnSaveFormation()
    {
        // Without this check, closing before Init would write five empty slots to the mode of the
        // default battle type.
        if (!_isSetBattleType) return;
        Mode?.SetBattleChooseHeroIds(GetChooseHeroIds());
    }

    /// <summary>
    /// Passes only the filled slots' ids, without -1 gaps. The buffer is reused, so its contents
    /// last only until the next call.
    /// </summary>
    private void UpdateBattleBuff()
    {
        _deployedHeroIdsBuffer.Clear();
        for (var i = 0; i < DeployedSlotCount; i++)
            if (_deployedSlots[i] != null) _deployedHeroIdsBuffer.Add(_deployedSlotIds[i]);
        Mode?.UpdateSelectedFactionLevel(_deployedHeroIdsBuffer);
    }

    [SubscribeEvent]
    public void OnBattleHeroFactionBuffLevelChangedEvent(BattleHeroFactionBuffLevelChangedEvent _) => RefreshSelectedFactionLevel();

    /// <summary>
    /// Zero and below pass through unshifted, while an active level moves up by BuffIndexOffset:
    /// level 1 reaches the view as 3.
    /// </summary>
    private void RefreshSelectedFactionLevel()
    {
        var level = Mode?.SelectedFactionBuffLevel ?? 0;
        View?.UpdateBattleBuffLevel(level > 0 ? level + BuffIndexOffset : level);
    }

    /// <summary>
    /// Builds two slash-separated texts, one entry per buff model, with the current level's entry
    /// coloured: allAtkBonus gets the counts (FactionLevel + 2) and allHpBonus the first buff value
    /// as a percentage, so 0.25 reads 25%. Both floats stay 0 when no model has the current level.
    /// </summary>
    public void TryGetCurrentBonus(out float atkBonus, out float hpBonus, out string allAtkBonus, out string allHpBonus)
    {
        atkBonus = 0f;
        hpBonus = 0f;
        var level = Mode?.SelectedFactionBuffLevel ?? 0;
        var counts = new List<string>();
        var percents = new List<string>();
        foreach (var model in GameBattleBuffManager.Instance.BattleFactionBuffModels)
        {
            // Values are taken by position, the first for atkBonus and the second for hpBonus, so
            // the result depends on the dictionary's enumeration order.
            var values = model.BuffValueDictionary.Values.ToList();
            var first = values.Count > 0 ? values[0] : 0f;
            var count = (model.FactionLevel + 2).ToString(CultureInfo.InvariantCulture);
            var percent = (first * 100f).ToString(CultureInfo.InvariantCulture);
            if (model.FactionLevel == level)
            {
                atkBonus = first;
                hpBonus = values.Count > 1 ? values[1] : 0f;
                counts.Add("<color=#65F66E>" + count + "</color>");
                percents.Add("<color=#65F66E>" + percent + "%</color>");
            }
            else
            {
                counts.Add(count);
                percents.Add(percent + "%");
            }
        }

        allAtkBonus = string.Join("/", counts);
        allHpBonus = string.Join("/", percents);
    }

    public void ClearFormationHeroes()
    {
        // The mode is captured once, so the dialog's callbacks write to the mode that opened it
        // even if _battleType changes meanwhile.
        if (Mode is not { } mode || mode.GetClearFormationDontAskTodayUtc())
        {
            DoClearFormationHeroes();
            return;
        }

        var data = new CommonPromptDialogData(L10n.GetStr("Formation", true), L10n.GetStr("ClearFormationTip", true),
                new CommonConfirmDialogConfig.ButtonConfig(L10n.GetStr("Confirm", true), CommonButton.ColorType.Blue, DoClearFormationHeroes),
                new CommonConfirmDialogConfig.ButtonConfig(L10n.GetStr("Cancel", true), CommonButton.ColorType.Yellow, null), null)
            .SetPrompt(L10n.GetStr("DontRemindToday", true), mode.GetClearFormationDontAskTodayUtc(), mode.SetClearFormationDontAskTodayUtc);
        var prompt = CommonPromptDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), data);
        // Every tick of the toggle is kept, not only the one a confirm reports.
        if (prompt.View is CommonPromptDialog { StateButton: { } toggle })
        {
            var tick = toggle.onClick;
            // Wraps the toggle's existing handler and runs it first, so PromptState is read after
            // the dialog has dealt with the click.
            toggle.onClick = () =>
            {
                tick?.Invoke();
                mode.SetClearFormationDontAskTodayUtc(prompt.PromptState);
            };
        }
    }

    /// <summary>
    /// Empties only the slots in memory; the saved formation keeps its heroes until OnSaveFormation
    /// runs.
    /// </summary>
    private void DoClearFormationHeroes()
    {
        for (var i = 0; i < DeployedSlotCount; i++) Place(i, null, -1);
        ClearSelection();
        UpdateBattleBuff();
        RebuildAvailableHeroConfigs();
        View?.RefreshFormationAndAvailable();
    }

    public void OnClickMetaTeamBtn() => RecommendedTeamDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
}
