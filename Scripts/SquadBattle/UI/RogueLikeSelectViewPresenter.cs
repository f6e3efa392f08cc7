/*
 * Feeds the pick screen with the battle's current offer and, when auto-choose is on, picks a card
 * itself once a countdown has run out. Init supplies the battle and OnEnable the live screen; they
 * may come in either order, and whichever is second runs OnStart. CheckAutoSelect or
 * AutoSelectStateChanged arms _nextTick, OnUpdate turns elapsed game time into calls of Tick, and
 * Tick counts up until AutoSelectAbility is due. The choice is made from the list that
 * GetAbilityConfigs last stored, so an offer must be fetched before a countdown can pick anything.
 */
using Game.Battle;
using Game.CaveSweepBattle;
using Game.Common;
using RuxaUI;
using RuxaUtils;

namespace Game.SquadBattle.UI;

/// <summary>
/// Offers, refreshes and the auto-choose countdown of the pick screen. The countdown ticks once a second on the game
/// clock: it shows 4, 3, 2, 1, 0, closes the cards at 0 and takes one a second later, five seconds after the reels stop.
/// </summary>
public sealed class RogueLikeSelectViewPresenter : UIBasePresenter<RogueLikeSelectViewContract.IV>, RogueLikeSelectViewContract.IP
{
    public const int AutoSelectInterval = 1;
    public const int AutoSelectDelay = 5;

    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(AutoSelectInterval);

    private GrowthBattlingManager? _battlingManager;
    private List<RogueLikeAbilityConfig> _abilityConfigs = [];
    /// <summary>
    /// Due time of the next tick; null means that no countdown is running.
    /// </summary>
    private DateTimeOffset? _nextTick;
    /// <summary>
    /// Ticks so far, not seconds left: the screen is given AutoSelectDelay minus this.
    /// </summary>
    private int _currentAutoTimeCount;
    private BattleType _battleType;
    /// <summary>
    /// Needed because _battleType holds a default before Init that cannot be told from a chosen
    /// value.
    /// </summary>
    private bool _isSetBattleType;
    private bool _isEnable;

    /// <summary>
    /// The flag is kept by the mode's battle manager, not here. Before Init, or for a mode without
    /// ISquadAutoChoose, it reads false and setting it does nothing.
    /// </summary>
    public bool IsAutoSelect
    {
        get => _isSetBattleType && GrowthBattleModes.IsRegistered(_battleType)
            && GrowthBattleModes.GetBattleManager(_battleType) is ISquadAutoChoose { RogueAutoChoose: true };
        set
        {
            if (_isSetBattleType && GrowthBattleModes.IsRegistered(_battleType) && GrowthBattleModes.GetBattleManager(_battleType) is ISquadAutoChoose mode)
                mode.RogueAutoChoose = value;
        }
    }

    public bool IsCountingDown => _nextTick != null;

    public IReadOnlyList<RogueLikeAbilityConfig> Offer => _abilityConfigs;

    public override void OnEnable()
    {
        base.OnEnable();
        _isEnable = true;
        if (_isSetBattleType) OnStart();
    }

    public override void OnDisable()
    {
        _nextTick = null;
        _currentAutoTimeCount = 0;
        _isEnable = false;
        base.OnDisable();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        // Advances from the due time, not from now, so late frames cause no drift: a frame 2.5 s
        // past the due time runs three ticks. _nextTick moves on before Tick because a pick may
        // lead to StopAutoSelectTimer, whose null would otherwise be overwritten.
        while (_nextTick is { } at && GameClock.Provider.GetUtcNow() >= at)
        {
            _nextTick = at + Interval;
            Tick();
        }
    }

    /// <exception cref="ArgumentOutOfRangeException">For a battle type that is no squad battle.</exception>
    public void Init(BattleType battleType)
    {
        _battlingManager = GrowthBattleModes.GetBattlingManager(battleType);
        _battleType = battleType;
        _isSetBattleType = true;
        if (_isEnable) OnStart();
    }

    private void OnStart()
    {
        if (View is not { } view || _battlingManager is not { } battle) return;
        view.SetAutoSelectState(IsAutoSelect, AutoSelectDelay);
        view.UpdateRefreshTimes(battle.CurRefreshLevelRewardsTimes, battle.TotalRefreshLevelRewardsTimes);
        view.ShowGetAllBuffsButton(false);
    }

    public List<RogueLikeAbilityConfig> GetAbilityConfigs()
    {
        if (_battlingManager is not { } battle) return [];
        View?.SetTopContent(true, battle.BattleLevel, battle.GetCurrentExperienceMultiplier());
        // The caller gets the stored list itself, so changing it also changes Offer and what
        // auto-choose picks from.
        _abilityConfigs = battle.GetRogueLikeAbilityConfig();
        return _abilityConfigs;
    }

    public void RefreshAbility()
    {
        if (_battlingManager is not { } battle) return;
        battle.AddRefreshLevelRewardsTimes();
        View?.UpdateRefreshTimes(battle.CurRefreshLevelRewardsTimes, battle.TotalRefreshLevelRewardsTimes);
        // Only the count restarts; a running timer keeps its due time, and its next tick shows 4
        // again.
        _currentAutoTimeCount = 0;
    }

    public void AutoSelectStateChanged()
    {
        IsAutoSelect = !IsAutoSelect;
        // Read back because the setter can have no effect. Unlike CheckAutoSelect, no tick runs at
        // once: from a zero count the screen shows 5 and the pick comes on the sixth tick, six
        // seconds on.
        if (IsAutoSelect)
        {
            if (_nextTick != null) return;
            View?.SetAutoSelectState(true, AutoSelectDelay - _currentAutoTimeCount);
            _nextTick = GameClock.Provider.GetUtcNow() + Interval;
            return;
        }
        StopAutoSelectTimer();
    }

    /// <summary>The squad's cards as the pick screen shows them: no revives from here.</summary>
    public List<RogueLikeHeroAdaptiveViewConfig> GetHeroConfigs() => (_battlingManager?.GetHeroAdaptiveViewConfigs() ?? []).Select(c =>
    {
        var copy = c.Copy();
        copy.IsRevivable = false;
        return copy;
    }).ToList();

    public float GetExpRate() => _battlingManager?.GetCurrentExperienceMultiplier() ?? 1f;

    public List<string> GetRandomSkillIconPaths(int excludeHeroId, int count) => _battlingManager?.GetRandomSkillIconPaths(excludeHeroId, count) ?? [];

    /// <summary>Heroes first (the strongest), then an evolution, then the highest exclusive buff, then the rarest card.</summary>
    public void AutoSelectAbility()
    {
        if (View is not { } view || _battlingManager is not { } battle || _abilityConfigs.Count == 0) return;
        // Missing or locked heroes count as attack 0, so their cards rank below those of an
        // unlocked hero with any attack.
        var chosen = ChooseAutomatically(_abilityConfigs, heroId => (double)(battle.GetBattleHeroModel(heroId) is { IsUnlocked: true } hero ? hero.AttackPower : 0));
        if (chosen == null) return;
        view.OnClickAbility(chosen.AbilityId, chosen.HeroId, _abilityConfigs.IndexOf(chosen));
    }

    public static RogueLikeAbilityConfig? ChooseAutomatically(List<RogueLikeAbilityConfig> offer, Func<int, double> attackOf)
    {
        // The sort is stable, so heroes of equal attack keep the offer's order and the first one
        // wins.
        var heroes = offer.Where(c => c.SkillBuffType == RogueCollectSkillBuffType.None).OrderByDescending(c => attackOf(c.HeroId)).ToList();
        if (heroes.Count > 0) return heroes[0];
        var evolutions = offer.Where(c => c.SkillBuffType == RogueCollectSkillBuffType.EvolutionSkill).ToList();
        if (evolutions.Count > 0) return RandomUtils.RandomPick(evolutions);
        var exclusive = offer.Where(c => c.SkillBuffType == RogueCollectSkillBuffType.ExclusiveSkillBuff).ToList();
        if (exclusive.Count > 0)
        {
            // With levels 2, 3 and 3 the draw is between the two cards at 3.
            var top = exclusive.Max(c => c.Level);
            return RandomUtils.RandomPick(exclusive.Where(c => c.Level == top).ToList());
        }
        // An empty offer would leave Max nothing to work on; AutoSelectAbility returns before
        // calling with one.
        var rarest = offer.Max(c => c.Rarity);
        return RandomUtils.RandomPick(offer.Where(c => c.Rarity == rarest).ToList());
    }

    public void CheckAutoSelect()
    {
        if (!IsAutoSelect || _nextTick != null) return;
        Tick();
        _nextTick = GameClock.Provider.GetUtcNow() + Interval;
    }

    public void StopAutoSelectTimer()
    {
        _nextTick = null;
        _currentAutoTimeCount = 0;
        View?.SetAutoSelectState(IsAutoSelect, AutoSelectDelay);
    }

    public List<int> GetAllBuffs() => _abilityConfigs.Select(c => c.AbilityId).ToList();

    public void AddGetAllBuffsTimes() => _battlingManager?.AddGetAllBuffsTimes();

    private void Tick()
    {
        _currentAutoTimeCount += 1;
        View?.SetAutoSelectState(IsAutoSelect, AutoSelectDelay - _currentAutoTimeCount);
        // Count 5 shows 0 and masks the cards, count 6 picks. The timer is not ended here: ticks
        // and picks go on each second until StopAutoSelectTimer or OnDisable clears it.
        if (_currentAutoTimeCount == AutoSelectDelay) View?.SetAbilityMask(true);
        if (_currentAutoTimeCount > AutoSelectDelay) AutoSelectAbility();
    }
}
