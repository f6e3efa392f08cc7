/*
 * Holds the explore levels in one in-memory list and the id of the last completed one, and answers
 * questions about progress from them. OnInit must run first: it fills the list from
 * BattleDataManager and derives the current id from the completion marks. After a victory the
 * running battle assigns CurrentExploreBattleId, which rewrites those marks, so the "last
 * completed" queries follow at once. Speed, auto, auto-next, first-time flags, line-up and pass
 * counts are forwarded to BattleDataManager, with no copy kept here.
 */
using Game.Battle;
using Game.Heroes;

namespace Game.AutoBattle;

/// <summary>Progress and settings of the floors' automatic battle: the explore chain, auto-next, first-time flags, line-up and daily passes.</summary>
public sealed class AutoBattleManager : BaseBattleManager
{
    /// <summary>
    /// In the order BattleDataManager returns them; the LastOrDefault queries below take the
    /// furthest level by this order, not by comparing ids.
    /// </summary>
    private readonly List<BattleLevelModel> _exploreBattleLevelModels = [];
    /// <summary>
    /// -1 means no explore level is complete, which makes the next id -1 + 1 = 0. The step to the
    /// next level compares an id with the list's count, so it relies on explore ids running 0, 1, 2
    /// and so on without gaps: with 10 levels, 8 leads to 9 and 9 stays 9.
    /// </summary>
    private int _currentExploreBattleId = -1;

    public static AutoBattleManager Instance => Engine.GameContext.Current.Get(static () => new AutoBattleManager());

    /// <summary>The next battle starts without the hero pick sheet; lives for one hand-over from the victory window.</summary>
    public bool IsAutomaticallyGoToNextExploreBattleLevel { get; set; }

    public override void OnInit()
    {
        // Cleared first so that a repeated init does not list each level twice.
        _exploreBattleLevelModels.Clear();
        _exploreBattleLevelModels.AddRange(BattleDataManager.Instance.GetAllBattleLevelModels().Where(l => l.BattleType == BattleType.Explore));
        // Must follow the fill, because the id is looked up in the list.
        _currentExploreBattleId = GetLastCompletedExploreBattleLevelModel()?.BattleDataId ?? -1;
    }

    public override int BattleSpeed
    {
        get => BattleDataManager.Instance.AutoBattleSpeed;
        set => BattleDataManager.Instance.AutoBattleSpeed = value;
    }

    /// <summary>
    /// Only explore levels ask for dynamic difficulty; exterminate and sky levels run with it off.
    /// </summary>
    public override bool CheckNeedDynamicDifficulty(BattleLevelModel battleLevel) => battleLevel.BattleType == BattleType.Explore;

    public bool AutoBattleAuto
    {
        get => BattleDataManager.Instance.AutoBattleAuto;
        set => BattleDataManager.Instance.AutoBattleAuto = value;
    }

    /// <summary>The last completed explore level; setting it marks the levels up to it complete and the later ones not, in memory.</summary>
    public int CurrentExploreBattleId
    {
        get => _currentExploreBattleId;
        set
        {
            _currentExploreBattleId = value;
            // Setting 4 marks levels 0 to 4 complete and 5 onwards incomplete; -1 clears every
            // mark. The models are the ones in the shared list, so callers holding it see the
            // change.
            foreach (var level in _exploreBattleLevelModels) level.IsComplete = level.BattleDataId <= value;
        }
    }

    public bool AutoNextExploreBattleLevel
    {
        get => BattleDataManager.Instance.AutoNextExploreBattleLevel;
        set => BattleDataManager.Instance.AutoNextExploreBattleLevel = value;
    }

    /// <summary>
    /// Hands out the list itself, so a caller that adds, removes or sorts changes the progress
    /// queries too.
    /// </summary>
    public List<BattleLevelModel> GetAllExploreBattle() => _exploreBattleLevelModels;

    public BattleLevelModel? GetLastCompletedExploreBattleLevelModel() => _exploreBattleLevelModels.LastOrDefault(l => l.IsComplete);

    /// <summary>
    /// False while nothing is complete; otherwise the last completed id must have reached the
    /// unlock level's id, that level included.
    /// </summary>
    public bool GetIsAutoNextExploreBattleLevelUnlock() =>
        GetLastCompletedExploreBattleLevelModel() is { } last && last.BattleDataId >= BattleLevelIds.UnlockAutoNextExploreBattleLevelCompletedId;

    /// <summary>True when the level's first wave brings a boss (a summoned boss does not count).</summary>
    public bool GetExploreBattleLevelIsBossExplore(int id)
    {
        var level = _exploreBattleLevelModels.FirstOrDefault(l => l.BattleDataId == id);
        // An unknown id or a level without waves counts as not a boss level, which also keeps the
        // index 0 below in range.
        if (level is null || level.BattleType != BattleType.Explore || level.AllBattleLevelWaveModels.Count == 0) return false;
        return level.AllBattleLevelWaveModels[0].GetSameEnemyGroups()
            .Any(g => BattleDataManager.Instance.GetEnemyModelById(g.EnemyDataId)?.EnemyType == EnemyType.Boss);
    }

    /// <summary>
    /// Falls back to the first level when no ordinary level is complete, so the list must not be
    /// empty here.
    /// </summary>
    public BattleLevelModel GetLastCompletedNotBossExploreBattleLevelModel() =>
        _exploreBattleLevelModels.LastOrDefault(l => l.IsComplete && !GetExploreBattleLevelIsBossExplore(l.BattleDataId)) ?? _exploreBattleLevelModels[0];

    /// <summary>
    /// 0 stands both for no completed level and for a completed level whose own index is 0.
    /// </summary>
    public int GetLastCompletedBattleLevelIndex() => GetLastCompletedExploreBattleLevelModel()?.GetBattleLevelIndex() ?? 0;

    /// <summary>The level after the current one; the last explore level repeats.</summary>
    public int GetNextExploreBattleId() => CurrentExploreBattleId + 1 < _exploreBattleLevelModels.Count ? CurrentExploreBattleId + 1 : CurrentExploreBattleId;

    public void SetFirstExperiencedExploreBattle(int battleId, bool value) => BattleDataManager.Instance.SetFirstExperiencedExploreBattle(battleId, value);

    public bool GetFirstExperiencedExploreBattle(int battleId) => BattleDataManager.Instance.GetFirstExperiencedExploreBattle(battleId);

    public void SetFirstExperiencedExterminateBattle(int battleId, bool value) => BattleDataManager.Instance.SetFirstExperiencedExterminateBattle(battleId, value);

    public bool GetFirstExperiencedExterminateBattle(int battleId) => BattleDataManager.Instance.GetFirstExperiencedExterminateBattle(battleId);

    public void SetFirstFinishExterminateBattle(int battleId, bool value) => BattleDataManager.Instance.SetFirstFinishExterminateBattle(battleId, value);

    public bool GetFirstFinishExterminateBattle(int battleId) => BattleDataManager.Instance.GetFirstFinishExterminateBattle(battleId);

    public void SetSelectedAutoBattlingHeroes(HeroModel?[] heroModels) => BattleDataManager.Instance.SetSelectedAutoBattlingHeroes(heroModels);

    public HeroModel?[] GetSelectedAutoBattlingHeroes() => BattleDataManager.Instance.GetSelectedAutoBattlingHeroes();

    public void SetPreviousDayPassExploreBattleCount(int count) => BattleDataManager.Instance.SetPreviousDayPassExploreBattleCount(count);

    public int GetPreviousDayPassExploreBattleCount() => BattleDataManager.Instance.GetPreviousDayPassExploreBattleCount();

    public void SetTodayPassExploreBattleCount(int count) => BattleDataManager.Instance.SetTodayPassExploreBattleCount(count);

    public int GetTodayPassExploreBattleCount() => BattleDataManager.Instance.GetTodayPassExploreBattleCount();
}
