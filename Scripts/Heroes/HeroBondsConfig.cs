/*
 * Turns a bond's table row into a list of levels and decides from the related heroes' stars
 * whether the next one is within reach. The constructor resolves heroes and levels once, while the
 * current level is read from the shared HeroBondsInfo each time. CheckCanLevelUp evaluates the
 * rule and stores the answer in CanLevelUp.
 */
using System.Globalization;
using Generated.DicData;
using RuxaL10n;
using RuxaLog;

namespace Game.Heroes;

/// <summary>A bond's levels and related heroes, and the rule that says whether it can rise a level.</summary>
public sealed class HeroBondsConfig
{
    public const string HeroBondNamePrefix = "HeroBond_Name";
    public const string HeroBondSkillDescPrefix = "HeroBond_SkillDesc";
    public const string HeroBondSkillRequiredDescPrefix = "HeroBond_SkillRequiredDesc";

    /// <summary>
    /// Shared with the bond's HeroBondsModel, so a level written through either is seen by both.
    /// </summary>
    private readonly HeroBondsInfo _info;
    private readonly List<HeroModel?> _heroes = [];
    private readonly List<BondLevel> _levels = [];

    public HeroBondsConfig(HeroBondsInfo info, BondData dicData, BuffData? battleBuff, ProductionSkillData? productionBuff)
    {
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(dicData);
        _info = info;
        MaxLevel = dicData.MaxLv;
        BuffType = (HeroBondsModel.BuffType)dicData.Type;
        foreach (var heroId in dicData.NeedExplorerId) _heroes.Add(HeroManager.Instance.GetHeroById(heroId));
        // Levels count from 1 and the table arrays from 0, so level 1 reads index 0. An array
        // shorter than MaxLevel throws here; HeroBondsManager skips such rows beforehand.
        for (var level = 1; level <= MaxLevel; level++)
        {
            // A missing buff row gives 0 at each level, and a bond of neither buff kind takes the
            // BuffId number itself as its value.
            var value = BuffType switch
            {
                HeroBondsModel.BuffType.BattleBuff => battleBuff?.Value[level - 1] ?? 0f,
                HeroBondsModel.BuffType.ProductionBuff => productionBuff?.Value[level - 1] ?? 0f,
                _ => dicData.BuffId,
            };
            _levels.Add(new BondLevel(level, dicData, value));
        }
    }

    public int Id => _info.Id;

    public int MaxLevel { get; }

    public HeroBondsModel.BuffType BuffType { get; }

    /// <summary>The sub-topic of the bonds' level-up red dot that marks this bond.</summary>
    public int RedDotTopicId => Id + 1;

    public IReadOnlyList<BondLevel> Levels => _levels;

    public int HeroBondsLevel
    {
        get => _info.Level;
        set
        {
            // A level outside 0 to MaxLevel is ignored silently and the old one stays.
            if (value < 0 || value > MaxLevel) return;
            _info.Level = value;
        }
    }

    public bool IsLevelMax => HeroBondsLevel >= MaxLevel;

    /// <summary>
    /// Holds the answer of the last CheckCanLevelUp call; a new star or level does not refresh it.
    /// </summary>
    public bool CanLevelUp { get; private set; }

    public string BondsNameKey => HeroBondNamePrefix + Id.ToString(CultureInfo.InvariantCulture);

    public string BondsName => L10n.GetStr(BondsNameKey, true);

    /// <summary>
    /// Null for level 0 and for levels above MaxLevel, as the list starts at 1.
    /// </summary>
    public BondLevel? GetBondLevel(int lv) => _levels.Find(l => l.Level == lv);

    /// <summary>The level to reach next, or the top level once it is reached.</summary>
    public BondLevel? GetCurrentBondLevel() => GetBondLevel(HeroBondsLevel < MaxLevel ? HeroBondsLevel + 1 : MaxLevel);

    public bool CheckCanLevelUp()
    {
        CanLevelUp = Evaluate();
        return CanLevelUp;
    }

    /// <summary>The bond's hero slots at a level: the best-starred unlocked heroes, then empty slots up to the number needed.</summary>
    public List<HeroModel?> GetValidHeroModels(int level)
    {
        Log.D("Bond " + Id.ToString(CultureInfo.InvariantCulture) + " relates " + _heroes.Count.ToString(CultureInfo.InvariantCulture) + " heroes");
        var needed = GetBondLevel(level)?.RequiredExplorerNum ?? 0;
        var heroes = UnlockedByStar();
        var slots = new List<HeroModel?>(needed);
        // With three needed and two unlocked heroes, the result is both heroes followed by one
        // null. Level 0 has no entry, so it gives an empty list.
        for (var i = 0; i < needed; i++) slots.Add(i < heroes.Count ? heroes[i] : null);
        return slots;
    }

    public int GetAllHeroStar(int level)
    {
        var stars = 0;
        foreach (var hero in GetValidHeroModels(level))
        {
            if (hero is not null) stars += hero.Star;
        }

        return stars;
    }

    private bool Evaluate()
    {
        // Needed because GetCurrentBondLevel returns the top level again once it is reached, which
        // would otherwise pass the test below.
        if (HeroBondsLevel >= MaxLevel) return false;
        var target = GetCurrentBondLevel();
        if (target is null) return false;
        var heroes = UnlockedByStar();
        if (heroes.Count < target.RequiredExplorerNum) return false;
        // The list runs from the highest star down, so checking the first ones is enough. Stars 5,
        // 3 and 2 meet a need for two heroes at star 3, but not at star 4.
        for (var i = 0; i < target.RequiredExplorerNum; i++)
        {
            if (!heroes[i].IsUnlocked || heroes[i].Star < target.RequiredExplorerStarLv) return false;
        }

        return true;
    }

    private List<HeroModel> UnlockedByStar()
    {
        var heroes = new List<HeroModel>();
        foreach (var hero in _heroes)
        {
            if (hero is { IsUnlocked: true }) heroes.Add(hero);
        }

        // Comparing b with a puts the highest star first. The sort is not stable, so heroes with
        // equal stars may come in any order.
        heroes.Sort(static (a, b) => b.Star.CompareTo(a.Star));
        return heroes;
    }
}
