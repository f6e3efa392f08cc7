/*
 * Holds the day's boss fight as state derived from a network date and from saved preferences. A
 * date reaches SetCurrentNetworkDateTime, which picks boss and buffs, resets the counters on a
 * later day and rebuilds the level model and its chests through RefreshCurrentBattleModel. After a
 * battle, BossChallengeEnd stores the share reached, the claim methods pay out the chests, and
 * CheckPassBossChallenge raises the level. Progress is saved per boss and level, so CurrentBossId
 * must be set before those properties are used. OnInit has to fill the level and enemy tables
 * before the first date is handled.
 */
using System.Globalization;
using Game.App;
using Game.Battle;
using Game.Common;
using Game.Ranking;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaLog;
using RuxaPreferences;
using RuxaUtils;
using static Game.Ranking.RankingManager;

namespace Game.BossChallenge;

/// <summary>
/// Progress of the daily boss challenge: the boss and buffs of the day from the network date, two battles a day and
/// one bought extra, each boss's difficulty level with its five damage-share chests, the day's damage records and
/// the rank last shown.
/// </summary>
public sealed partial class BossChallengesBattleManager : BaseBattleManager, ICloudSavable
{
    public const string CloudKey = "BossChallengesBattleManager";
    /// <summary>
    /// Also the amount that a new day and a level-up refill to, when one battle or none is left.
    /// </summary>
    public const int BaseDailyCanBattleTimes = 2;
    public const int BossChallengesTimeLimit = 90;
    public const string BossChallengesBuffTitle = "BossChallengesBuff_Title_{0}";
    public const string BossChallengesBuffDesc = "BossChallengesBuff_Desc_{0}";
    public const int DefaultBossId = 7;
    public const RankingType RankingKind = RankingType.BossChallengeEX;
    public const int DailyCanGetExtraBattleTimes = 1;

    /// <summary>
    /// Prices indexed by the number of extra battles already bought today: 50 for the first, 100
    /// for the second. DailyCanGetExtraBattleTimes decides separately how many may be bought.
    /// </summary>
    private static readonly int[] AddingExtraBattleTimesConsume = [50, 100, 200, 300, 300, 300];
    /// <summary>
    /// Damage shares in percent, in rising order. The position picks the chest's reward in the
    /// level data, while the value itself is part of the key a claim is saved under, so changing a
    /// number detaches it from claims already saved.
    /// </summary>
    private static readonly int[] AttackBossHealthPercentageTargets = [20, 40, 60, 80, 100];

    private readonly List<BossChallengesBattleLevelModel> _battleLevelModels = [];
    private readonly HashSet<int> _enemyIds = [];
    private readonly List<BossChallengesAttackBossRewardModel> _attackBossRewards = [];
    /// <summary>
    /// Kept apart from BattleBuffModels so that the buff models can be rebuilt from the ids on each
    /// refresh.
    /// </summary>
    private List<int> _currentBuffIds = [];
    private bool _isOnScoreUpdate;
    /// <summary>
    /// Raised together with _isOnScoreUpdate but left up when that one drops, so it tells that an
    /// update was started at some point, not that one is running.
    /// </summary>
    private bool _isHaveScoreUpdate;
    /// <summary>
    /// False until a boss has been chosen by date or by hand; until then RefreshCurrentBattleModel
    /// does nothing, because the saved level is looked up by boss id.
    /// </summary>
    private bool _isBossIdInitFinish;
    private NetworkServiceStateManager? _networkMonitor;

    public static BossChallengesBattleManager Instance => Engine.GameContext.Current.Get(static () => new BossChallengesBattleManager());

    public BossChallengesBattleLevelModel? CurrentBattleModel { get; private set; }

    public List<BossChallengesBattleBuffModel> BattleBuffModels { get; } = [];

    public int CurrentBossId { get; private set; }

    public int LastRank { get; set; }

    public IReadOnlyList<int> CurrentBuffIds => _currentBuffIds;

    public static IReadOnlyList<int> Thresholds => AttackBossHealthPercentageTargets;

    // ---- Store properties ----

    public int BattleTimes
    {
        get => BossChallengesBattlePreference.BattleTimes;
        set => BossChallengesBattlePreference.BattleTimes = value;
    }

    public override int BattleSpeed
    {
        get => BossChallengesBattlePreference.BattleSpeed;
        set => BossChallengesBattlePreference.BattleSpeed = value;
    }

    public bool BattleAuto
    {
        get => BossChallengesBattlePreference.BattleAuto;
        set => BossChallengesBattlePreference.BattleAuto = value;
    }

    public int ExtraBattleTimes
    {
        get => BossChallengesBattlePreference.ExtraBattleTimes;
        set => BossChallengesBattlePreference.ExtraBattleTimes = value;
    }

    public DateTime LastChangeBossIdTime
    {
        get => BossChallengesBattlePreference.LastChangeBossIdTime;
        set => BossChallengesBattlePreference.LastChangeBossIdTime = value;
    }

    public int CurrentBossBattleLevel
    {
        // Saved per boss, so when the day's boss changes this property reads and writes another
        // entry, and an earlier boss comes back at the level it had reached.
        get => BossChallengesBattlePreference.GetCurrentBattleLevel(CurrentBossId);
        set => BossChallengesBattlePreference.SetCurrentBattleLevel(CurrentBossId, value);
    }

    /// <summary>The best share reached against the current boss at its current level.</summary>
    public int AttackBossHealthPercentage
    {
        // Keyed by boss and level at the moment of the call: after either changes, the same
        // property addresses a different entry.
        get => BossChallengesBattlePreference.GetAttackBossHealthPercentage(CurrentBossId, CurrentBossBattleLevel);
        set => BossChallengesBattlePreference.SetAttackBossHealthPercentage(CurrentBossId, CurrentBossBattleLevel, value);
    }

    // ---- Start-up ----

    public override void OnInit()
    {
        _battleLevelModels.Clear();
        var rows = DicDataManager.Instance.AllBossChallengesData;
        // Each level gets the total row count so that it can tell whether it is the last, endless
        // one.
        foreach (var row in rows) _battleLevelModels.Add(new BossChallengesBattleLevelModel(row, rows.Count));
        _enemyIds.Clear();
        // Collected once as a set for GetCorrectionBossId, which replaces a boss id that has no
        // enemy row.
        foreach (var row in DicDataManager.Instance.GetAllEnemyData()) _enemyIds.Add(row.Id);
        TD.BossChallengesBattleScene.RegisterScenes(_battleLevelModels.Select(l => l.BattleScenarioId));
    }

    /// <summary>
    /// Needs the tables from OnInit: with no enemy ids every boss would turn into the default one,
    /// and with no levels there would be no current battle model.
    /// </summary>
    public override void OnPostInit() => SetCurrentNetworkDateTime(NetworkServiceStateManager.Instance.LastNetworkDateTime);

    public override void OnRegisterListeners()
    {
        GameTimeManager.Instance.AddDateChangedListeners(RefreshDayParameterValue);
        RankingManager.Instance.AddOnScoreUpdateFinishListener(OnScoreUpdateFinish);
        // The stored monitor doubles as the mark that the date event is already subscribed, so a
        // second call does not attach the handler again.
        if (_networkMonitor != null) return;
        _networkMonitor = NetworkServiceStateManager.Instance;
        _networkMonitor.OnNetworkDateChanged += SetCurrentNetworkDateTime;
    }

    // ---- Day ----

    public void RefreshDayParameterValue() => SetCurrentNetworkDateTime(NetworkServiceStateManager.Instance.LastNetworkDateTime);

    /// <summary>The day check: sets the boss and buffs of the network date's day and, on a new day, resets the day's counters.</summary>
    public void SetCurrentNetworkDateTime(DateTime time)
    {
        // MinValue is treated as no date known, and the present boss and counters stay as they
        // are.
        if (time == DateTime.MinValue) return;
        // Only a local time is converted; an unspecified one is taken as UTC already. Days
        // therefore change at midnight UTC, not at the player's midnight.
        var utc = time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : time;
        // Read before the store is overwritten below, since the old date decides further down
        // whether the counters are reset.
        var lastChange = LastChangeBossIdTime;
        // The same date is skipped only once a boss is set. The first call after a start goes
        // through even on the same day, because the boss and buffs live in memory and have to be
        // chosen again.
        if (_isBossIdInitFinish && lastChange.Date == utc.Date) return;
        LastChangeBossIdTime = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        var config = BossChallengesConfig.Instance;
        config.Refresh();
        // Looked up by day of the month, 1 to 31, so the same day number asks for the same entry
        // in each month.
        var info = config.GetBossChallengesInfo(utc.Day);
        if (info == null)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "Day {0} BossChallengesInfo is null!", utc.Day), withStackTrace: false);
            return;
        }
        CurrentBossId = GetCorrectionBossId(info.BossId);
        BattleBuffModels.Clear();
        _currentBuffIds = [.. info.BuffIds];
        _isBossIdInitFinish = true;
        // Runs after CurrentBossId is set, because the reset clears records under that id. Only a
        // later date resets: going from the 5th to the 6th does, while a restart on the 5th or a
        // date that moves back to the 4th changes no counters.
        if (lastChange.Date < utc.Date) ResetParameterValue();
        RefreshCurrentBattleModel();
    }

    public void ResetParameterValue()
    {
        ExtraBattleTimes = 0;
        // A refill, not an addition: 0 or 1 battles left become 2, while 2 or more stay, so a
        // larger remainder carries over to the new day.
        if (BattleTimes <= 1) BattleTimes = BaseDailyCanBattleTimes;
        // Clears the damage records of the new boss and its current level only. The best share and
        // the claimed chests are kept, so chest progress at a level continues across days.
        BossChallengesBattlePreference.SetBossHighestRecord(CurrentBossId, new HugeNumber(0));
        BossChallengesBattlePreference.SetBattleLevelHighestRecord(CurrentBossId, CurrentBossBattleLevel, new HugeNumber(0));
        EventBus.Instance.Post(new BossChallengesChangeBattleTimesEvent());
        RefreshCurrentBattleModel();
    }

    public void RefreshCurrentBattleModel()
    {
        if (!_isBossIdInitFinish) return;
        BattleBuffModels.Clear();
        foreach (var id in _currentBuffIds) BattleBuffModels.Add(new BossChallengesBattleBuffModel(id, 1));
        // Null when the saved level has no row; the chest list then comes out empty. The model
        // must be set before RefreshAttackBossRewards, which reads its rewards.
        CurrentBattleModel = GetBattleLevelModelById(CurrentBossBattleLevel);
        CurrentBattleModel?.SetBattleLevelWaveModels(CurrentBossId);
        RefreshAttackBossRewards();
    }

    // ---- Lookups ----

    public bool HasEnemyModelById(int id) => _enemyIds.Contains(id);

    /// <summary>
    /// An id without an enemy row becomes DefaultBossId, 7, so that a configured boss missing from
    /// the enemy data does not leave the day without a fight.
    /// </summary>
    public int GetCorrectionBossId(int id) => HasEnemyModelById(id) ? id : DefaultBossId;

    public BossChallengesBattleLevelModel? GetBattleLevelModelById(int id) => _battleLevelModels.Find(l => l.Id == id);

    public int GetBattleLevelModelsCount() => _battleLevelModels.Count;

    public IReadOnlyList<BossChallengesBattleLevelModel> BattleLevelModels => _battleLevelModels;

    public string GetCurrentBossName()
    {
        var enemy = BattleDataManager.Instance.GetEnemyModelById(CurrentBossId);
        return enemy == null ? "" : EnemyModel.GetDisplayName(enemy.Name);
    }

    // ---- Battles ----

    public bool CanStartBattle() => BattleTimes > 0;

    /// <summary>
    /// Takes a battle without checking the count; CanStartBattle has to be asked first or the
    /// number drops below zero.
    /// </summary>
    public void StartBattle() => BattleTimes -= 1;

    public void AddBattleTimes(int count)
    {
        BattleTimes += count;
        EventBus.Instance.Post(new BossChallengesChangeBattleTimesEvent());
    }

    public bool CanBuyExtraBattleTimes() => ExtraBattleTimes < DailyCanGetExtraBattleTimes;

    public int GetExtraBattleTimesConsume()
    {
        var bought = ExtraBattleTimes;
        // A count outside the table, negative or 6 and above, costs the last price, 300.
        return bought >= 0 && bought < AddingExtraBattleTimesConsume.Length ? AddingExtraBattleTimesConsume[bought] : AddingExtraBattleTimesConsume[^1];
    }

    public void AddExtraBattleTimes(int count)
    {
        // Raises both counters: the bought count drives the limit and the next price, the battle
        // count is what StartBattle spends.
        ExtraBattleTimes += count;
        AddBattleTimes(count);
    }

    // ---- Rewards and levels ----

    public void RefreshAttackBossRewards()
    {
        _attackBossRewards.Clear();
        if (CurrentBattleModel is not { } level) return;
        // GetReward clamps the index, so a level with three rewards gives its third to the last
        // three chests; one with none gives chests without a reward.
        for (var i = 0; i < AttackBossHealthPercentageTargets.Length; i++)
            _attackBossRewards.Add(new BossChallengesAttackBossRewardModel(i, AttackBossHealthPercentageTargets[i], level.GetReward(i)));
        foreach (var reward in _attackBossRewards) UpdateAttackBossRewardState(reward);
    }

    public IReadOnlyList<BossChallengesAttackBossRewardModel> GetAttackBossRewards() => _attackBossRewards;

    public void UpdateAttackBossRewardState(BossChallengesAttackBossRewardModel reward)
    {
        // The saved claim is checked first, so a claimed chest stays claimed even when the stored
        // share is later set back to 0.
        if (BossChallengesBattlePreference.GetRewardClaimed(CurrentBossId, CurrentBossBattleLevel, reward.Target)) reward.State = RewardState.Claimed;
        else reward.State = AttackBossHealthPercentage >= reward.Target ? RewardState.Ready : RewardState.NotReady;
    }

    /// <summary>
    /// Recomputes each state from the store before judging it, up to the first unclaimed chest. An
    /// empty list counts as all claimed.
    /// </summary>
    public bool IsClaimAllAttackBossReward()
    {
        foreach (var reward in _attackBossRewards)
        {
            UpdateAttackBossRewardState(reward);
            if (reward.State != RewardState.Claimed) return false;
        }
        return true;
    }

    /// <summary>
    /// Only a chest not yet reached blocks this; claimed ones pass, so it is also true when nothing
    /// is left to claim.
    /// </summary>
    public bool CanClaimAllAttackBossReward()
    {
        foreach (var reward in _attackBossRewards)
        {
            UpdateAttackBossRewardState(reward);
            if (reward.State == RewardState.NotReady) return false;
        }
        return true;
    }

    /// <summary>A tap on one ready chest claims every ready chest of the level.</summary>
    public bool ClaimAttackBossReward(BossChallengesAttackBossRewardModel reward, out List<PropModel> rewardPropModels)
    {
        rewardPropModels = [];
        UpdateAttackBossRewardState(reward);
        if (reward.State != RewardState.Ready) return false;
        ClaimReady(rewardPropModels);
        return true;
    }

    /// <summary>
    /// Returns true even when no chest was ready; the list, then empty, shows whether something was
    /// granted.
    /// </summary>
    public bool ClaimAllAttackBossReward(out List<PropModel> rewardPropModels)
    {
        rewardPropModels = [];
        ClaimReady(rewardPropModels);
        return true;
    }

    private void ClaimReady(List<PropModel> granted)
    {
        foreach (var reward in _attackBossRewards)
        {
            UpdateAttackBossRewardState(reward);
            if (reward.State != RewardState.Ready) continue;
            // A chest without a reward grants nothing but is still marked claimed, as
            // CheckPassBossChallenge waits for every chest.
            var props = reward.Reward == null ? [] : PropHelper.GetPropContainProps(reward.Reward, new HugeNumber(1));
            reward.State = RewardState.Claimed;
            if (props.Count > 0) WarehouseManager.Instance.AddWarehouseProps(props);
            granted.AddRange(props);
            BossChallengesBattlePreference.SetRewardClaimed(CurrentBossId, CurrentBossBattleLevel, reward.Target, true);
        }
    }

    public bool IsReachEndlessMode() => CurrentBossBattleLevel >= GetBattleLevelModelsCount();

    /// <summary>Moves the boss up a level once every chest of this level is claimed; the endless level is never left.</summary>
    public void CheckPassBossChallenge()
    {
        if (!IsClaimAllAttackBossReward() || IsReachEndlessMode()) return;
        var pre = CurrentBossBattleLevel;
        CurrentBossBattleLevel = Math.Min(pre + 1, GetBattleLevelModelsCount());
        if (CurrentBossBattleLevel == pre)
        {
            EventBus.Instance.Post(new BossChallengesChangeBattleTimesEvent());
            return;
        }
        // Written after the level has changed, so it clears the share of the new level and leaves
        // the old level's entry alone.
        AttackBossHealthPercentage = 0;
        // The same refill as on a new day: a player with 0 or 1 battles left gets 2 for the new
        // level, one with 3 keeps 3.
        if (BattleTimes <= 1) BattleTimes = BaseDailyCanBattleTimes;
        RefreshCurrentBattleModel();
        // Posted after the refresh, so that a listener finds the new level's model and chests in
        // place.
        EventBus.Instance.Post(new BossChallengesBattleLevelUpEvent(pre, CurrentBossBattleLevel));
    }

    public void BossChallengeEnd(int percentage)
    {
        // Keeps the best share only. With 30 stored, a 25 is dropped; a 45 is stored first and
        // then makes the unclaimed chests at 20 and 40 ready, while 60 stays out of reach.
        if (percentage < AttackBossHealthPercentage) return;
        AttackBossHealthPercentage = percentage;
        foreach (var reward in _attackBossRewards) UpdateAttackBossRewardState(reward);
    }

    // ---- Records ----

    public void SetBossHighestRecord(int bossId, HugeNumber record)
    {
        // Only a higher damage total replaces the record; SetBattleLevelHighestRecord follows the
        // same rule per level.
        if (record > BossChallengesBattlePreference.GetBossHighestRecord(bossId)) BossChallengesBattlePreference.SetBossHighestRecord(bossId, record);
    }

    public HugeNumber GetBossHighestRecord(int bossId) => BossChallengesBattlePreference.GetBossHighestRecord(bossId);

    public HugeNumber GetCurrentBossHighestRecord() => GetBossHighestRecord(CurrentBossId);

    public void SetBattleLevelHighestRecord(int bossId, int level, HugeNumber record)
    {
        if (record > BossChallengesBattlePreference.GetBattleLevelHighestRecord(bossId, level))
            BossChallengesBattlePreference.SetBattleLevelHighestRecord(bossId, level, record);
    }

    public HugeNumber GetBattleLevelHighestRecord(int bossId, int level) => BossChallengesBattlePreference.GetBattleLevelHighestRecord(bossId, level);

    public HugeNumber GetCurrentBattleLevelHighestRecord() => GetBattleLevelHighestRecord(CurrentBossId, CurrentBossBattleLevel);

    public (int Level, HugeNumber Record) GetCurrentBattleLevelAndHighestRecord() => (CurrentBossBattleLevel, GetCurrentBattleLevelHighestRecord());

    // ---- Score update ----

    public void SetOnScoreUpdate(bool value)
    {
        _isOnScoreUpdate = value;
        if (value) _isHaveScoreUpdate = true;
    }

    public bool GetIsOnScoreUpdate() => _isOnScoreUpdate;

    public bool GetIsHaveScoreUpdate() => _isHaveScoreUpdate;

    public void OnScoreUpdateFinish(bool isSuccess, RankingType rankingType, RankingItemConfig config)
    {
        if (rankingType != RankingKind) return;
        // A result that arrives while the update flag is up only lowers the flag and keeps
        // LastRank; with the flag down, a successful one stores the new rank.
        if (!_isOnScoreUpdate && isSuccess) LastRank = config.Rank;
        _isOnScoreUpdate = false;
    }

    /// <summary>Sets the fight up by hand: the boss (or the default one when it has no enemy), optionally its level and
    /// buffs, with the damage dealt and the claimed rewards of the boss cleared.</summary>
    internal void ChooseBoss(int bossId, int? battleLevel, IEnumerable<int>? buffIds)
    {
        CurrentBossId = GetCorrectionBossId(bossId);
        _isBossIdInitFinish = true;
        // The level is set before the share is cleared, since the share is saved under the level.
        // Without a level given, the boss keeps its saved one.
        if (battleLevel is { } level) CurrentBossBattleLevel = level;
        AttackBossHealthPercentage = 0;
        ClearClaims();
        if (buffIds is not null) _currentBuffIds = [.. buffIds];
        RefreshCurrentBattleModel();
    }

    /// <summary>Replaces the fight's buffs by hand.</summary>
    internal void ChooseBuffs(IEnumerable<int> buffIds)
    {
        _currentBuffIds = [.. buffIds];
        RefreshCurrentBattleModel();
    }

    private void ClearClaims()
    {
        // Levels are numbered from 1, and claims are cleared on all of them, not just the chosen
        // one, so the chests are unclaimed again on later levels too.
        for (var level = 1; level <= GetBattleLevelModelsCount(); level++)
        {
            foreach (var target in AttackBossHealthPercentageTargets) BossChallengesBattlePreference.SetRewardClaimed(CurrentBossId, level, target, false);
        }
    }

    // ---- Cloud save ----

    public string GetKey() => CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(BossChallengesBattlePreference.GetPreference());

    public void SetPreferencesJson(int appVersionCode, string json)
    {
        // The app version is only logged; the json is written into the same preference store that
        // GetPreferencesJson reads from.
        Log.D(string.Format(CultureInfo.InvariantCulture, "BossChallengesBattleManager cloud restore, app version {0}", appVersionCode));
        PreferencesConverter.JsonToPreferences(json, BossChallengesBattlePreference.GetPreference());
    }
}
