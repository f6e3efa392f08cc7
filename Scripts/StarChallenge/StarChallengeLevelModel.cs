using Game.Battle;
using Game.Common;
using RuxaL10n;
using RuxaUtils;

namespace Game.StarChallenge;

/// <summary>
/// A star challenge level with its three stars: cleared, nobody died, and everybody kept at least half of their hit
/// points. Shares its saved level record with the plain level it is made from.
/// </summary>
public sealed class StarChallengeLevelModel : BattleLevelModel
{
    public const int DefaultInfo = 111;
    public const int AllPassedInfo = 222;
    public const int FullStar = 3;
    public const int DisplayIdOffset = 129999;

    private readonly List<PropModel> _rewards;

    /// <summary>From a stored level record.</summary>
    public StarChallengeLevelModel(BattleLevelModel level, int info) : base(level.LevelInfo)
    {
        _rewards = [.. level.RewardsFromDicData];
        IsAllHeroesHealthMoreThanHalf = info % 10 > 1;
        IsAllHeroesAlive = info / 10 % 10 > 1;
        IsStarComplete = info > 199;
    }

    /// <summary>From a won battle; stars are cumulative, so the later two need the earlier ones.</summary>
    public StarChallengeLevelModel(BattleLevelModel level, bool isComplete, bool isAllHeroesAlive, IEnumerable<BaseBattleUnitModel> heroes)
        : base(level.LevelInfo)
    {
        // A won result keeps the table rewards so the pause screen still lists them after an improved result.
        _rewards = [.. level.RewardsFromDicData];
        IsStarComplete = isComplete;
        if (isComplete && isAllHeroesAlive)
        {
            IsAllHeroesAlive = true;
            IsAllHeroesHealthMoreThanHalf = heroes.All(h => h.CurrentHp >= h.MaxHp * new HugeNumber(0.5));
        }
    }

    public bool IsAllHeroesAlive { get; private set; }

    public bool IsAllHeroesHealthMoreThanHalf { get; private set; }

    /// <summary>The first star; the base's <see cref="BattleLevelModel.IsComplete"/> is the level record's flag.</summary>
    public bool IsStarComplete { get; private set; }

    public override int UnlockNeedLevelId => NeedId(0);

    public override int SkipBattleNeedLevelId => NeedId(1);

    private int NeedId(int index) => DicData.UnlockNeedBattleId.Skip(index).Select(static id => (int?)id).FirstOrDefault() ?? NoBattleId;

    public int DisplayId => BattleDataId - DisplayIdOffset;

    public int Star => (IsStarComplete ? 1 : 0) + (IsAllHeroesAlive ? 1 : 0) + (IsAllHeroesHealthMoreThanHalf ? 1 : 0);

    public int ToInt() => (IsStarComplete ? 200 : 100) + (IsAllHeroesAlive ? 20 : 10) + (IsAllHeroesHealthMoreThanHalf ? 2 : 1);

    public IReadOnlyList<PropModel> Rewards => _rewards;

    /// <summary>Empty when the level is open; otherwise what the player still has to clear.</summary>
    public string GetLockedInfo()
    {
        var manager = StarChallengeBattleManager.Instance;
        if (manager.CheckIsLevelUnlocked(BattleDataId)) return "";
        // Still locked at exactly its campaign level: the campaign level after it is what opens it, not another star level.
        if (manager.CurrentExploreBattleLevel <= UnlockNeedLevelId)
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, L10n.GetStr("UnlockedAfterClearingExplorationBattle", true), UnlockNeedLevelId + 1);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, L10n.GetStr("UnlockedAfterClearingStarChallengeBattle", true), BattleDataId - 130000);
    }

    /// <summary>The reward props expanded into what they stand for.</summary>
    public List<PropModel> GetVictoryRewards()
    {
        var list = new List<PropModel>();
        foreach (var prop in _rewards) list.AddRange(PropHelper.GetPropContainProps(prop, new HugeNumber(1)));
        return list;
    }
}
