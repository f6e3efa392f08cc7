using Game.Heroes;

namespace Game.Tasks.UI;

/// <summary>What the dispatch rules read of a hero.</summary>
public readonly record struct DispatchHeroTraits(int Faction, int BuildingClassify, int Star)
{
    public static DispatchHeroTraits Of(HeroModel.IReadOnly hero) => new(hero.Faction, hero.BuildingClassify, hero.Star);
}

/// <summary>Quick dispatch: finds a group of free heroes for every open task, lowest stars first.</summary>
public sealed partial class TaskAssignmentDialogPresenter
{
    /// <summary>Whether the hero meets one condition of the group (one type of condition).</summary>
    public static bool IsHeroMatchCondition(DispatchHeroTraits hero, IReadOnlyList<AssignConditionModel> group)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (group.Count == 0) return false;
        return group[0].ConditionType switch
        {
            AssignmentConditionType.HeroClass => group.Any(c => c.Value == hero.BuildingClassify),
            AssignmentConditionType.HeroFaction => group.Any(c => c.Value == hero.Faction),
            AssignmentConditionType.HeroNeedStar => hero.Star >= group.Min(c => c.Value),
            _ => false,
        };
    }

    public static int GetMatchedConditionCount(IReadOnlyList<List<AssignConditionModel>> groups, DispatchHeroTraits hero) =>
        groups.Count(g => IsHeroMatchCondition(hero, g));

    /// <summary>The conditions split by type, in the order each type first appears.</summary>
    public static List<List<AssignConditionModel>> GroupConditions(IEnumerable<AssignConditionModel> conditions)
    {
        var groups = new List<List<AssignConditionModel>>();
        foreach (var condition in conditions)
        {
            var group = groups.FirstOrDefault(g => g[0].ConditionType == condition.ConditionType);
            if (group is null) groups.Add([condition]);
            else group.Add(condition);
        }

        return groups;
    }

    public static List<HeroModel> TryAssignHeroes(int heroNum, IReadOnlyList<AssignConditionModel> conditions, IReadOnlyList<HeroModel> heroes) =>
        TryAssignHeroes(heroNum, conditions, heroes, DispatchHeroTraits.Of);

    /// <summary>
    /// A depth-first search for <paramref name="heroNum"/> heroes that between them meet every condition, each hero
    /// taking at most one condition of each type; empty when no such group exists.
    /// </summary>
    public static List<T> TryAssignHeroes<T>(int heroNum, IReadOnlyList<AssignConditionModel> conditions, IReadOnlyList<T> heroes, Func<T, DispatchHeroTraits> traits)
    {
        ArgumentNullException.ThrowIfNull(conditions);
        ArgumentNullException.ThrowIfNull(heroes);
        ArgumentNullException.ThrowIfNull(traits);
        if (heroNum <= 0 || heroes.Count < heroNum) return [];
        var groups = GroupConditions(conditions);
        var starGroup = groups.FirstOrDefault(g => g[0].ConditionType == AssignmentConditionType.HeroNeedStar);
        if (starGroup is not null)
        {
            var highest = starGroup.Max(c => c.Value);
            if (!heroes.Any(h => traits(h).Star >= highest)) return [];
        }

        var matched = heroes.Select(h => GetMatchedConditionCount(groups, traits(h))).ToList();
        var key = (int)MathF.Ceiling(conditions.Count / (float)heroNum);
        if (!matched.Contains(key)) return [];

        if (heroNum == 1)
        {
            var best = -1;
            for (var i = 0; i < heroes.Count; i++)
                if (matched[i] == key && (best < 0 || traits(heroes[i]).Star > traits(heroes[best]).Star)) best = i;
            return [heroes[best]];
        }

        var pool = new List<T>();
        for (var i = 0; i < heroes.Count; i++)
            if (matched[i] > 0) pool.Add(heroes[i]);
        var candidates = Enumerable.Range(0, heroes.Count).Where(i => matched[i] == key)
            .OrderBy(i => traits(heroes[i]).Star).Select(i => heroes[i]).ToList();
        foreach (var candidate in candidates)
        {
            var remaining = new List<AssignConditionModel>();
            var hero = traits(candidate);
            foreach (var group in groups)
            {
                var copy = group.ToList();
                if (IsHeroMatchCondition(hero, group) && Satisfied(copy, hero) is { } taken) copy.Remove(taken);
                remaining.AddRange(copy);
            }

            pool.Remove(candidate);
            var rest = TryAssignHeroes(heroNum - 1, remaining, pool, traits);
            if (rest.Count > 0) return [candidate, .. rest];
            pool.Add(candidate);
        }

        return [];
    }

    // The one condition of a group that the hero would take: its class or faction, or the highest star it reaches.
    private static AssignConditionModel? Satisfied(List<AssignConditionModel> group, DispatchHeroTraits hero)
    {
        switch (group[0].ConditionType)
        {
            case AssignmentConditionType.HeroClass:
                return group.FirstOrDefault(c => c.Value == hero.BuildingClassify);
            case AssignmentConditionType.HeroFaction:
                return group.FirstOrDefault(c => c.Value == hero.Faction);
            case AssignmentConditionType.HeroNeedStar:
                AssignConditionModel? best = null;
                foreach (var c in group)
                    if (c.Value <= hero.Star && (best is null || c.Value > best.Value)) best = c;
                return best;
            default:
                return null;
        }
    }

    /// <summary>Sends every open task that a group of free heroes fits, lower stars and lighter rows first.</summary>
    public static void QuickDispatch()
    {
        var manager = TaskAssignmentManager.Instance;
        var tasks = manager.AllTaskAssignmentModels.Where(t => !t.IsAssigned && !t.IsGotReward)
            .OrderBy(t => t.StarLevel).ThenBy(t => t.RewardsValue).ToList();
        var heroes = HeroManager.Instance.GetAllHeroes().Where(h => h.IsUnlocked && !manager.IsAssignedHero(h.Id)).ToList();
        var used = new HashSet<int>();
        foreach (var task in tasks)
        {
            var available = heroes.Where(h => !used.Contains(h.Id)).ToList();
            if (available.Count < task.NeedHeroNum) continue;
            var group = task.NeedHeroNum == 0 ? [] : TryAssignHeroes(task.NeedHeroNum, task.AssignConditions, available);
            if (group.Count != task.NeedHeroNum) continue;
            foreach (var hero in group) used.Add(hero.Id);
            manager.DispatchTaskAssignmentById(task.Id, group.Select(h => h.Id).ToList(), true);
        }
    }
}

/// <summary>Ticks off the conditions that the heroes in the slots meet, and whether the task may go.</summary>
public sealed partial class TaskAssignmentAddHeroDialogPresenter
{
    /// <summary>Marks the conditions for the heroes in slot order; true when every condition is met.</summary>
    public static bool MarkConditions(IReadOnlyList<AssignConditionModel> conditions, IEnumerable<DispatchHeroTraits> heroes)
    {
        ArgumentNullException.ThrowIfNull(conditions);
        ArgumentNullException.ThrowIfNull(heroes);
        foreach (var condition in conditions) condition.Completed = false;
        foreach (var hero in heroes)
        {
            UpdateCondition(conditions, AssignmentConditionType.HeroClass, hero);
            UpdateCondition(conditions, AssignmentConditionType.HeroFaction, hero);
            UpdateCondition(conditions, AssignmentConditionType.HeroNeedStar, hero);
        }

        return conditions.All(c => c.Completed);
    }

    /// <summary>Marks at most one open condition of that type for the hero.</summary>
    public static void UpdateCondition(IReadOnlyList<AssignConditionModel> conditions, AssignmentConditionType type, DispatchHeroTraits hero)
    {
        ArgumentNullException.ThrowIfNull(conditions);
        AssignConditionModel? pick = null;
        foreach (var c in conditions)
        {
            if (c.ConditionType != type || c.Completed) continue;
            switch (type)
            {
                case AssignmentConditionType.HeroClass when c.Value == hero.BuildingClassify:
                case AssignmentConditionType.HeroFaction when c.Value == hero.Faction:
                    c.Completed = true;
                    return;
                case AssignmentConditionType.HeroNeedStar when c.Value <= hero.Star && (pick is null || c.Value > pick.Value):
                    pick = c;
                    break;
            }
        }

        if (pick is not null) pick.Completed = true;
    }
}
