/*
 * Keeps the lasting state of the star challenge, mostly by reading and writing
 * StarChallengePreference. OnInit builds the level and reward lists from game data plus stored
 * stars, then credits energy earned offline; afterwards the star total is kept in step as better
 * results arrive. Spending energy starts a one-second timer that counts down to the next unit and
 * stops itself at the cap. Campaign victories move the progress index that the unlock and skip
 * rules compare against. A small formation adapter at the end forwards the formation window's
 * calls to this manager and the battling manager.
 */
using System.Globalization;
using Game.App;
using Game.Battle;
using Game.CampaignBattle;
using Game.Common;
using Game.Heroes;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaLog;
using RuxaPreferences;
using RuxaUtils;

namespace Game.StarChallenge;

/// <summary>
/// Progress of the star challenge: its levels and their stars, the star total and the stage rewards, the unlock and
/// skip rules, the energy with its recovery and day counters, and the per-mode settings.
/// </summary>
public sealed class StarChallengeBattleManager : BaseBattleManager, ICloudSavable, Game.SquadBattle.ISquadAutoChoose
{
    public const string CloudKey = "StarChallengeBattleManager";
    /// <summary>
    /// Caps recovery over time only; ads, diamonds and refunds may lift the energy above it.
    /// </summary>
    public const int MaxEnergy = 30;
    public const int UnlockRequireExplorationBattleLevel = 30;
    public const int PerEnergyRecoveryNeedTimeInMinute = 6;
    public const int MaxAdRecoverEnergyTimes = 5;
    public const int BattleConsumedEnergy = 5;
    public const int AdRecoverEnergy = 5;
    public const int MaxDiamondRewardTimes = 3;
    public const int DiamondRecoverEnergy = 30;
    /// <summary>
    /// The squad needs at least this multiple of the level's strength: a level of 100 can be
    /// skipped with 300.
    /// </summary>
    public const int CanSkipBattlePowerMagnification = 3;
    public const int SquadStrengthHeroCount = 5;
    public const int StarChallengeIdBase = 130000;

    private static readonly TimeSpan RecoveryPeriod = TimeSpan.FromMinutes(PerEnergyRecoveryNeedTimeInMinute);
    /// <summary>
    /// Serves both as the timer's interval and as the amount each tick subtracts; the two must
    /// agree or the countdown drifts from real time.
    /// </summary>
    private static readonly TimeSpan Step = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Set by a defeat in StarChallengeBattlingManager and cleared there by the next boss drop. It
    /// is not stored, so it is lost when the game closes.
    /// </summary>
    public bool ShouldOpenBestChestReward;
    public int LastFailTimes;
    /// <summary>
    /// Holds -1 while no campaign level is complete.
    /// </summary>
    private int _currentExploreBattleId = -1;
    private readonly List<Action> _onStarChangedListeners = [];
    private readonly List<StarChallengeLevelModel> _starChallengeLevelModels = [];
    private readonly List<StarChallengeRewardModel> _starChallengeRewardModels = [];
    private readonly List<BattleLevelModel> _starChallengeBattleLevelModels = [];
    /// <summary>
    /// Its presence is what marks recovery as running: ConsumeEnergy starts a new period only when
    /// it is null, so it has to be set to null whenever the timer is disposed.
    /// </summary>
    private IDisposable? _energyRecoveryTimer;
    private List<BattleLevelModel> _battleLevelModels = [];
    /// <summary>
    /// Keeps a repeated registration from adding the same listeners twice.
    /// </summary>
    private bool _listenersAdded;

    private StarChallengeBattleManager()
    {
    }

    public static StarChallengeBattleManager Instance => Engine.GameContext.Current.Get(static () => new StarChallengeBattleManager());

    /// <summary>
    /// Sum of the stars in the level list, computed at start-up and then adjusted by the difference
    /// when a level improves.
    /// </summary>
    public int CurrentStar { get; set; }

    public int CurrentExploreBattleLevel { get; set; }

    /// <summary>The countdown to the next energy unit; no value while the energy is full.</summary>
    public TimeSpan? EnergyRecoveryTimeSpan { get; set; }

    /// <summary>Whether the one-second recovery step is scheduled.</summary>
    public bool IsRecovering => _energyRecoveryTimer != null;

    public override int BattleSpeed
    {
        get => StarChallengePreference.BattleSpeed;
        set => StarChallengePreference.BattleSpeed = value;
    }

    public bool RogueAutoChoose
    {
        get => StarChallengePreference.RogueAutoChoose;
        set => StarChallengePreference.RogueAutoChoose = value;
    }

    /// <summary>
    /// Index 30 is enough here, whereas the per-level rules below need the index to be past their
    /// mark.
    /// </summary>
    public bool IsUnlock => CurrentExploreBattleLevel >= UnlockRequireExplorationBattleLevel || StarChallengePreference.DevEntranceOpen;

    // ---- Energy (static members read the store) ----

    public static int CurrentEnergy
    {
        get => StarChallengePreference.CurrentEnergy;
        set => StarChallengePreference.CurrentEnergy = value;
    }

    /// <summary>
    /// Energy above the cap counts as full too, for example 35 after an ad.
    /// </summary>
    public static bool IsMaxEnergy => CurrentEnergy > MaxEnergy - 1;

    public static int CurrentAdRecoveryTimes => StarChallengePreference.CurrentAdRecoveryTimes;

    public static int CurrentDiamondRecoveryTimes => StarChallengePreference.CurrentDiamondRecoveryTimes;

    public static int CurrentAdAvailableTimes => MaxAdRecoverEnergyTimes - CurrentAdRecoveryTimes;

    public static int CurrentDiamondAvailableTimes => MaxDiamondRewardTimes - CurrentDiamondRecoveryTimes;

    public static List<PropModel> DiamondCost => [Diamonds(50), Diamonds(80), Diamonds(100)];

    public static PropModel CurrentDiamondCost
    {
        get
        {
            var costs = DiamondCost;
            // The price follows the number of purchases today: 50, then 80, then 100. The minimum
            // keeps the index on the last price once the count reaches 3.
            return costs[Math.Min(CurrentDiamondRecoveryTimes, costs.Count - 1)];
        }
    }

    public static PropModel AdRecoverEnergyPropModel => Energy(AdRecoverEnergy);

    public static PropModel DiamondRecoverEnergyPropModel => Energy(DiamondRecoverEnergy);

    public static PropModel BattleConsumedEnergyPropModel => Energy(BattleConsumedEnergy);

    public static bool IsDontRemindMeToday
    {
        get => StarChallengePreference.DontRemindMeToday;
        set => StarChallengePreference.DontRemindMeToday = value;
    }

    private static PropModel Diamonds(int quantity) => new(PropId.Diamond, new HugeNumber(quantity));

    private static PropModel Energy(int quantity) => new(PropId.StarChallengeEnergy, new HugeNumber(quantity));

    // ---- Start-up ----

    public override void OnInit()
    {
        base.OnInit();
        InitCampaign();
        // The lists are cleared before filling, so that a second OnInit does not double the levels
        // and the star total.
        _starChallengeBattleLevelModels.Clear();
        _starChallengeBattleLevelModels.AddRange(BattleDataManager.Instance.GetAllBattleLevelModels().Where(l => l.BattleType == BattleType.StarChallenge));
        CurrentExploreBattleLevel = CampaignBattleManager.Instance.GetLastCompletedBattleLevelIndex();
        _starChallengeLevelModels.Clear();
        foreach (var level in _starChallengeBattleLevelModels)
            _starChallengeLevelModels.Add(new StarChallengeLevelModel(level, StarChallengePreference.GetStarChallengeLevelInfo(level.BattleDataId)));
        // Needs the level list filled above, and the reward states are later judged by this sum.
        CurrentStar = _starChallengeLevelModels.Sum(m => m.Star);
        _starChallengeRewardModels.Clear();
        foreach (var row in DicDataManager.Instance.GetAllStarChallengeRewardModels()) _starChallengeRewardModels.Add(new StarChallengeRewardModel(row));
        // Turns the time since the last recovery into energy and restarts the countdown if the
        // energy is still not full.
        RecoverOfflineEnergy();
        ResetDayCounters();
        // Without it the formation window saved nowhere and the battle started with an empty squad.
        Game.Battle.UI.FormationModes.Bind(BattleType.StarChallenge, StarChallengeFormation.Shared);
    }

    public override void OnRegisterListeners()
    {
        base.OnRegisterListeners();
        if (_listenersAdded) return;
        _listenersAdded = true;
        Game.CampaignBattle.CampaignBattlingManager.Instance.AddBattleFinishListeners(OnBattleFinish);
        // The day counters also turn over while the game stays open past midnight.
        GameTimeManager.Instance.AddDateChangedListeners(ResetDayCounters);
    }

    public override bool CheckNeedDynamicDifficulty(BattleLevelModel battleLevel) => false;

    public void OnBattleFinish(BattleLevelModel? level)
    {
        // Defeats, other modes and a null level are ignored, as only a completed campaign level
        // can move the unlock index.
        if (level is not { BattleType: BattleType.Campaign, IsComplete: true }) return;
        // Sampled before the index changes, so the event is posted only on the crossing: going
        // from 29 to 30 posts it, from 30 to 31 does not. With the developer entrance open the
        // mode already counts as unlocked and nothing is posted.
        var wasUnlocked = IsUnlock;
        CurrentExploreBattleLevel = CampaignBattleManager.Instance.GetLastCompletedBattleLevelIndex();
        if (!wasUnlocked && IsUnlock) EventBus.Instance.Post(new StarChallengeUnlockedEvent());
    }

    // ---- Levels and rules ----

    public bool CheckIsLevelUnlocked(int levelId)
    {
        if (StarChallengePreference.DevAllLevelOpen) return true;
        var model = GetStarChallengeLevelModel(levelId);
        // An id needs both a star record and a level in the game data; otherwise it stays locked.
        if (model == null || _starChallengeBattleLevelModels.All(l => l.BattleDataId != levelId)) return false;
        // The comparison is strict: a level that needs 30 opens at campaign index 31.
        return model.UnlockNeedLevelId < CurrentExploreBattleLevel;
    }

    /// <summary>Skippable once the campaign passed the level's skip mark, or when the five strongest heroes are three times the level's enemies.</summary>
    public bool CanSkipStarChallenge(int levelId)
    {
        if (StarChallengePreference.DevAllLevelOpen) return true;
        var model = GetStarChallengeLevelModel(levelId);
        if (model == null) return false;
        // Strict as well, and checked first, so the strength of the squad matters only before the
        // campaign passes the mark.
        if (model.SkipBattleNeedLevelId < CurrentExploreBattleLevel) return true;
        var levelStrength = BattleDataManager.Instance.GetCombatPowerSumByBattleLevelId(levelId);
        return levelStrength * CanSkipBattlePowerMagnification <= SquadStrength();
    }

    /// <summary>
    /// Built on the less-than operator alone; two values of which neither is smaller compare as
    /// equal.
    /// </summary>
    private static readonly Comparer<HugeNumber> CombatPowerOrder = Comparer<HugeNumber>.Create(static (a, b) => a < b ? -1 : b < a ? 1 : 0);

    /// <summary>
    /// Adds up the combat power of the strongest unlocked heroes. With fewer than five heroes it
    /// sums those there are, and with none it gives 0.
    /// </summary>
    private static HugeNumber SquadStrength()
    {
        var sum = new HugeNumber(0);
        // Combat power is a huge number without a default ordering: compare it with its own operators.
        var strongest = HeroManager.Instance.GetUnlockedHeroes().OrderByDescending(h => h.CombatPower, CombatPowerOrder).Take(SquadStrengthHeroCount);
        foreach (var hero in strongest) sum += hero.CombatPower;
        return sum;
    }

    /// <summary>
    /// Returns a copy of the list, so a caller may sort or trim it, but the models inside are
    /// shared.
    /// </summary>
    public List<StarChallengeLevelModel> GetStarChallengeLevelModels() => [.. _starChallengeLevelModels];

    public StarChallengeLevelModel? GetStarChallengeLevelModel(int levelId) => _starChallengeLevelModels.Find(m => m.BattleDataId == levelId);

    /// <summary>
    /// Offers the first level still short of full stars if it is unlocked. When that level is
    /// locked or there is none, it falls back to the last level with full stars: with levels 1 and
    /// 2 complete and 3 locked it gives 2. Null means neither exists.
    /// </summary>
    public StarChallengeLevelModel? GetCurrentStarChallengeLevelModel()
    {
        var first = _starChallengeLevelModels.Find(m => !m.IsStarComplete);
        if (first != null && CheckIsLevelUnlocked(first.BattleDataId)) return first;
        return _starChallengeLevelModels.FindLast(m => m.IsStarComplete);
    }

    public List<StarChallengeRewardModel> GetAllRewardModels() => [.. _starChallengeRewardModels];

    public StarChallengeRewardModel? GetCurrentRewardModel() =>
        _starChallengeRewardModels.Find(r => r.GetCurrentState(CurrentStar) != StarChallengeRewardModel.State.Claimed);

    /// <summary>
    /// Id 0 asks whether any stage reward is waiting. Another id asks about that reward alone, and
    /// an unknown one gives false.
    /// </summary>
    public bool CanClaimRewards(int rewardsId)
    {
        if (rewardsId == 0) return _starChallengeRewardModels.Exists(r => r.GetCurrentState(CurrentStar) == StarChallengeRewardModel.State.NotClaimed);
        return _starChallengeRewardModels.Find(r => r.Id == rewardsId)?.GetCurrentState(CurrentStar) == StarChallengeRewardModel.State.NotClaimed;
    }

    /// <summary>Keeps a result only when it has more stars than the one stored.</summary>
    public void SetStarChallengeLevelModel(StarChallengeLevelModel model)
    {
        var index = _starChallengeLevelModels.FindIndex(m => m.BattleDataId == model.BattleDataId);
        // A result for a level outside the list is dropped, so it neither reaches the store nor
        // changes the star total.
        if (index < 0) return;
        var old = _starChallengeLevelModels[index];
        if (old.Star >= model.Star) return;
        // Only ever rises, so replaying an earlier level does not move it back.
        if (StarChallengePreference.CurrentStarChallengeBattleLevel < model.BattleDataId) StarChallengePreference.CurrentStarChallengeBattleLevel = model.BattleDataId;
        // Adds just the gain: improving a level from 1 star to 3 raises the total by 2.
        CurrentStar += model.Star - old.Star;
        _starChallengeLevelModels[index] = model;
        // Runs over a copy, so a listener may register another one during the call. The total and
        // the list are already updated at this point, while the stored level info and the event
        // follow after.
        foreach (var listener in _onStarChangedListeners.ToList()) listener();
        StarChallengePreference.SetStarChallengeLevelInfo(model.BattleDataId, model.ToInt());
        EventBus.Instance.Post(new StarChallengeLevelChangedEvent(model));
    }

    /// <summary>
    /// Returns null when the id is unknown, the stars do not suffice or the reward was already
    /// claimed; otherwise the props that were added to the warehouse.
    /// </summary>
    public List<PropModel>? ClaimStageReward(int rewardId)
    {
        var reward = _starChallengeRewardModels.Find(r => r.Id == rewardId);
        if (reward == null || reward.GetCurrentState(CurrentStar) != StarChallengeRewardModel.State.NotClaimed) return null;
        // Marked before the props are handed out, so a second claim finds the reward taken.
        StarChallengePreference.SetRewardClaimed(rewardId, true);
        var props = reward.GetRewardProps();
        WarehouseManager.Instance.AddWarehouseProps(props);
        return props;
    }

    public void AddOnStarChangedListener(Action listener) => _onStarChangedListeners.Add(listener);

    // ---- Per-mode settings ----

    public List<int> GetBattleChooseHeroIds() => StarChallengePreference.GetBattleChooseHeroIds();

    public void SetBattleChooseHeroIds(List<int> heroIds)
    {
        StarChallengePreference.SetBattleChooseHeroIds(heroIds);
        // The faction bonus depends on the chosen heroes, so it is recounted with each saved
        // change.
        StarChallengeBattlingManager.Instance.UpdateSelectedFactionLevel(heroIds);
    }

    public bool GetClearFormationDontAskTodayUtc() => StarChallengePreference.GetClearFormationDontAsk();

    public void SetClearFormationDontAskTodayUtc(bool value) => StarChallengePreference.SetClearFormationDontAsk(value);

    public void SetBattleLevelLastWave(int levelId, int wave) => StarChallengePreference.SetBattleLevelLastWave(levelId, wave);

    public int GetBattleLevelLastWave(int levelId) => StarChallengePreference.GetBattleLevelLastWave(levelId);

    // ---- Campaign tracking ----

    public void InitCampaign()
    {
        _battleLevelModels = BattleDataManager.Instance.GetAllBattleLevelModels().Where(l => l.BattleType == BattleType.Campaign).ToList();
        // Takes the last completed level in list order, so it relies on the game data listing
        // campaign levels in order of progress.
        _currentExploreBattleId = _battleLevelModels.LastOrDefault(l => l.IsComplete)?.BattleDataId ?? -1;
    }

    public int CurrentExploreBattleId
    {
        get => _currentExploreBattleId;
        set
        {
            _currentExploreBattleId = value;
            // Rewrites the completion of each campaign level by id: a value of 5 marks ids up to 5
            // complete and higher ones incomplete, including levels that were complete before.
            foreach (var level in _battleLevelModels) level.IsComplete = value >= level.BattleDataId;
        }
    }

    /// <summary>
    /// Hands out the live list, not a copy; changes by a caller show up in this manager.
    /// </summary>
    public List<BattleLevelModel> GetAllBattleLevelModels() => _battleLevelModels;

    public BattleLevelModel? GetLastCompletedExploreBattleLevelModel() => _battleLevelModels.LastOrDefault(l => l.IsComplete);

    /// <summary>
    /// False while no campaign level is complete.
    /// </summary>
    public bool GetIsAutoNextBattleLevelUnlock() =>
        GetLastCompletedExploreBattleLevelModel() is { } last && last.BattleDataId > CampaignBattleManager.AutoNextBattleLevelLockedUpToId;

    // ---- Energy ----

    public void AddEnergy(int energy, bool noLimit)
    {
        var sum = CurrentEnergy + energy;
        // From 28, adding 5 gives 30 with the limit and 33 without it.
        CurrentEnergy = noLimit ? sum : Math.Min(MaxEnergy, sum);
        // Runs a recovery step at once, which finds the energy full and stops the timer without
        // waiting for its next tick.
        if (IsMaxEnergy) UpdateEnergyRecoveryTimeSpan();
        EventBus.Instance.Post(new StarChallengeEnergyChangedEvent(CurrentEnergy));
    }

    /// <summary>Gives back an entry <see cref="ConsumeEnergy"/> took; nothing when the developer switch took none.</summary>
    public void RefundEnergy(int energy)
    {
        if (StarChallengePreference.DevDontConsumeEnergy) return;
        // Ignores the cap, so a player whose energy recovered in the meantime still gets the whole
        // entry back.
        AddEnergy(energy, true);
    }

    /// <summary>
    /// Returns whether the battle may start. Too little energy changes nothing and gives false; the
    /// developer switch gives true and takes nothing.
    /// </summary>
    public bool ConsumeEnergy(int energy)
    {
        if (StarChallengePreference.DevDontConsumeEnergy) return true;
        if (CurrentEnergy < energy) return false;
        CurrentEnergy -= energy;
        // A countdown already running is left alone, so spending again does not throw away the
        // minutes already waited.
        if (_energyRecoveryTimer == null)
        {
            // The time and the countdown are set before StartRecovery, which takes its first step
            // immediately. If the energy is still full after spending, say 40 down to 35, that
            // step clears the countdown and no timer starts.
            StarChallengePreference.LastRecoverTime = SteadyClock.UtcNow;
            EnergyRecoveryTimeSpan = RecoveryPeriod;
            StartRecovery();
        }
        EventBus.Instance.Post(new StarChallengeEnergyChangedEvent(CurrentEnergy));
        return true;
    }

    /// <summary>One second of the recovery countdown.</summary>
    public void UpdateEnergyRecoveryTimeSpan()
    {
        // Checked first, so a timer still running when the energy reaches the cap by any route
        // ends here.
        if (IsMaxEnergy)
        {
            EnergyRecoveryTimeSpan = null;
            _energyRecoveryTimer?.Dispose();
            _energyRecoveryTimer = null;
            return;
        }
        // Tested before subtracting, so a unit is granted on the step after the countdown shows
        // zero. That step starts a new period and subtracts nothing.
        if (EnergyRecoveryTimeSpan is { } left && left <= TimeSpan.Zero)
        {
            AddEnergy(1, false);
            StarChallengePreference.LastRecoverTime = SteadyClock.UtcNow;
            EnergyRecoveryTimeSpan = RecoveryPeriod;
            return;
        }
        if (EnergyRecoveryTimeSpan is { } span) EnergyRecoveryTimeSpan = span - Step;
    }

    private void StartRecovery()
    {
        // Counts one second right away, so a fresh period shows 5:59 after this call.
        UpdateEnergyRecoveryTimeSpan();
        // The first step above may already have found the energy full.
        if (IsMaxEnergy) return;
        // Replaces a timer that may still exist; two of them would count down at double speed.
        _energyRecoveryTimer?.Dispose();
        _energyRecoveryTimer = MainLoop.Repeat(UpdateEnergyRecoveryTimeSpan, Step, Step);
    }

    public void AdRecoveryEnergy()
    {
        StarChallengePreference.CurrentAdRecoveryTimes = CurrentAdRecoveryTimes + 1;
        // May exceed the cap: 29 becomes 34.
        AddEnergy(AdRecoverEnergy, true);
    }

    public void DiamondRecoveryEnergy()
    {
        // Read before the purchase counter rises, so the price checked and the price paid are the
        // same one.
        var cost = CurrentDiamondCost;
        // Without enough diamonds nothing is spent, counted or granted.
        if (!WarehouseManager.Instance.HasEnoughProp(cost)) return;
        PaidChange.Run("Star challenge energy for diamonds", () =>
        {
            WarehouseManager.Instance.ConsumeWarehouseProp(cost);
            StarChallengePreference.CurrentDiamondRecoveryTimes = CurrentDiamondRecoveryTimes + 1;
            AddEnergy(DiamondRecoverEnergy, true);
        });
    }

    /// <summary>Units earned while the game was closed; the countdown resumes where the period in progress stands.</summary>
    private void RecoverOfflineEnergy()
    {
        // No stored time means no recovery was in progress, so there is nothing to credit or
        // resume.
        if (StarChallengePreference.LastRecoverTime is not { } last) return;
        var now = SteadyClock.UtcNow;
        var elapsed = (now - last).TotalMinutes;
        if (elapsed >= PerEnergyRecoveryNeedTimeInMinute && CurrentEnergy < MaxEnergy)
        {
            var units = (int)Math.Floor(elapsed / PerEnergyRecoveryNeedTimeInMinute);
            // The sum is formed as a long, so a large number of units cannot overflow before the
            // cap is applied.
            CurrentEnergy = (int)Math.Min(MaxEnergy, (long)CurrentEnergy + units);
            // Moves on by whole periods only, which keeps the part already waited. With 10 energy
            // and 20 minutes away, 3 units give 13, the time moves 18 minutes, and the countdown
            // resumes with 4 minutes left.
            StarChallengePreference.LastRecoverTime = last.AddMinutes((double)units * PerEnergyRecoveryNeedTimeInMinute);
        }
        if (IsMaxEnergy)
        {
            // Clears the time, so that a later start does not count from a moment before the
            // energy was full.
            StarChallengePreference.LastRecoverTime = null;
            return;
        }
        // C#'s remainder keeps the sign of the dividend, so a recovery time in the future gives more than six minutes.
        var remainder = elapsed % PerEnergyRecoveryNeedTimeInMinute;
        EnergyRecoveryTimeSpan = TimeSpan.FromMinutes(PerEnergyRecoveryNeedTimeInMinute - remainder);
        StartRecovery();
    }

    /// <summary>Clears the day counters and the skip prompt switch once per UTC day.</summary>
    public void ResetDayCounters()
    {
        var now = SteadyClock.UtcNow;
        // Compares calendar dates, not 24 hours: a reset at 23:59 UTC is followed by another at
        // 00:01. A missing time also resets, which covers the first start.
        if (StarChallengePreference.LastShowPromptTime is { } last && last.Date == now.Date) return;
        StarChallengePreference.DontRemindMeToday = false;
        // Serves as the mark of the day already handled, so further calls on the same date return
        // early and keep the counts.
        StarChallengePreference.LastShowPromptTime = now;
        StarChallengePreference.CurrentAdRecoveryTimes = 0;
        StarChallengePreference.CurrentDiamondRecoveryTimes = 0;
    }

    // ---- Cloud save ----

    public string GetKey() => CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(StarChallengePreference.GetPreference());

    public void SetPreferencesJson(int appVersionCode, string json)
    {
        Log.D(string.Format(CultureInfo.InvariantCulture, "StarChallengeBattleManager cloud restore, app version {0}", appVersionCode));
        // Writes into the store only. Energy and settings are read from there on each access,
        // while the level list and star total are built from it in OnInit.
        PreferencesConverter.JsonToPreferences(json, StarChallengePreference.GetPreference());
    }
}

/// <summary>The star challenge formation as the formation window edits it.</summary>
public sealed class StarChallengeFormation : Game.Battle.UI.IFormationMode
{
    /// <summary>
    /// Holds no state of its own, so one shared instance serves each binding.
    /// </summary>
    public static readonly StarChallengeFormation Shared = new();

    public List<int> GetBattleChooseHeroIds() => StarChallengeBattleManager.Instance.GetBattleChooseHeroIds();

    /// <summary>
    /// The manager saves the choice and recounts the faction bonus in the same call.
    /// </summary>
    public void SetBattleChooseHeroIds(List<int> heroIds) => StarChallengeBattleManager.Instance.SetBattleChooseHeroIds(heroIds);

    public bool GetClearFormationDontAskTodayUtc() => StarChallengeBattleManager.Instance.GetClearFormationDontAskTodayUtc();

    public void SetClearFormationDontAskTodayUtc(bool value) => StarChallengeBattleManager.Instance.SetClearFormationDontAskTodayUtc(value);

    /// <summary>
    /// Recounts the bonus without saving the heroes.
    /// </summary>
    public void UpdateSelectedFactionLevel(List<int> heroIds) => StarChallengeBattlingManager.Instance.UpdateSelectedFactionLevel(heroIds);

    public int SelectedFactionBuffLevel => StarChallengeBattlingManager.Instance.SelectedFactionBuffLevel;
}
