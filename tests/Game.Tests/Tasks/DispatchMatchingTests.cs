/*
 * Checks how heroes are matched to task conditions, first as plain functions and then through a
 * live task world. The team search and the condition marking run on small hero records, where a
 * result is read as the joined names of the team and an empty string means no team was found.
 * Quick dispatch runs in QuickWorld, which starts a task world and then replaces its unlocks and
 * task list, so just the given heroes and tasks compete.
 */
using Game.Heroes;
using Game.Tasks;
using Game.Tasks.UI;

namespace Game.Tests.Tasks;

/// <summary>The marking rule, the team search and quick dispatch over free heroes.</summary>
public sealed class DispatchMatchingTests
{
    /// <summary>
    /// A stand-alone hero for the search, which reads heroes through the Traits function passed to
    /// it and so needs no hero model.
    /// </summary>
    private sealed record Hero(string Name, int Faction, int Class, int Star);

    private static DispatchHeroTraits Traits(Hero h) => new(h.Faction, h.Class, h.Star);

    private static AssignConditionModel F(int v) => new(AssignmentConditionType.HeroFaction, v);

    private static AssignConditionModel C(int v) => new(AssignmentConditionType.HeroClass, v);

    private static AssignConditionModel S(int v) => new(AssignmentConditionType.HeroNeedStar, v);

    /// <summary>
    /// Joins the names in the order the search returns them, so an expected "AB" checks the order
    /// as well as the members.
    /// </summary>
    private static string Search(int n, List<AssignConditionModel> conditions, params Hero[] heroes) =>
        string.Concat(TaskAssignmentDialogPresenter.TryAssignHeroes(n, conditions, heroes, Traits).Select(h => h.Name));

    private static readonly Hero A = new("A", 2, 5, 3);
    private static readonly Hero B = new("B", 1, 2, 5);
    private static readonly Hero Cc = new("C", 1, 1, 4);

    [Fact]
    public void The_two_hero_example_picks_A_then_B_and_the_marks_close_every_condition()
    {
        // A (faction 2, class 5, star 3) closes F(2), C(5) and S(2); B (faction 1, star 5) closes
        // F(1) and S(4).
        List<AssignConditionModel> conditions = [F(1), F(2), C(5), S(4), S(2)];

        Assert.Equal("AB", Search(2, conditions, A, B, Cc));
        // The reversed input must give the same team in the same order, so the order comes from
        // the search and not from the list passed in.
        Assert.Equal("AB", Search(2, conditions, Cc, B, A));

        // Marking writes Completed into the conditions themselves as well as returning the
        // verdict. The call further down reuses this list, so it also has to clear marks left from
        // here.
        Assert.True(TaskAssignmentAddHeroDialogPresenter.MarkConditions(conditions, [Traits(A), Traits(B)]));
        Assert.All(conditions, c => Assert.True(c.Completed));
        // Two heroes that leave the class open cannot go.
        Assert.False(TaskAssignmentAddHeroDialogPresenter.MarkConditions(conditions, [Traits(B), Traits(Cc)]));
        Assert.False(conditions[2].Completed);
    }

    /// <summary>
    /// Each row is a run of faction and star pairs. In the first, H0 (star 6) beats H1 (star 5),
    /// and the star 9 hero is passed over for being faction 1. In the last, the faction 3 hero has
    /// star 4, short of the 5 required.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 6, 3, 5, 1, 9 }, "H0")]
    [InlineData(new[] { 3, 5, 3, 7, 1, 9 }, "H1")]
    [InlineData(new[] { 3, 4, 2, 9 }, "")]
    public void A_one_hero_task_takes_the_highest_star_of_the_matching_faction(int[] factionAndStar, string picked)
    {
        var heroes = Enumerable.Range(0, factionAndStar.Length / 2)
            .Select(i => new Hero("H" + i, factionAndStar[2 * i], 1, factionAndStar[2 * i + 1])).ToArray();

        Assert.Equal(picked, Search(1, [F(3), S(5)], heroes));
    }

    [Fact]
    public void No_group_when_no_hero_reaches_the_highest_star_or_too_few_heroes_are_free()
    {
        // The best star is B's 5, so S(6) cannot be met. The next two cases ask for three heroes
        // out of two, and for a team of zero, which yields no team even with a hero free.
        Assert.Equal("", Search(2, [F(1), F(2), C(5), S(6), S(2)], A, B, Cc));
        Assert.Equal("", Search(3, [F(1), F(2), F(1), C(5), C(1), S(3), S(2), S(1)], A, B));
        Assert.Equal("", Search(0, [S(1)], A));
    }

    /// <summary>
    /// X and Y meet the class and both star conditions between them, so faction 2 is the sole
    /// reason for the empty result.
    /// </summary>
    [Fact]
    public void Each_hero_takes_one_condition_of_a_type()
    {
        // Two faction-1 heroes cannot cover faction 2.
        Assert.Equal("", Search(2, [F(1), F(2), C(1), S(1), S(1)], new Hero("X", 1, 1, 5), new Hero("Y", 1, 1, 5)));
    }

    private sealed class QuickWorld : IDisposable
    {
        private readonly TaskWorld _w = new();

        /// <summary>
        /// Start comes first because it fills the task list; the unlocks and stars are then
        /// overwritten for the whole roster.
        /// </summary>
        public QuickWorld(params (int Id, int Star)[] unlocked)
        {
            _w.Start();
            foreach (var hero in Game.Heroes.HeroManager.Instance.GetAllHeroes())
            {
                var pick = unlocked.FirstOrDefault(u => u.Id == hero.Id);
                // FirstOrDefault returns (0, 0) for a hero that was not passed in, so that pair
                // means locked and cannot be used to unlock hero 0 at star 0.
                hero.IsUnlocked = pick != default;
                if (pick != default) hero.Star = pick.Star;
            }

            // Tasks from the start would otherwise compete for the same heroes.
            TaskWorld.Dispatch.AllTaskAssignmentModels.Clear();
        }

        /// <summary>
        /// Puts the task straight into the manager's list with the exact id, star and conditions
        /// given, so nothing about it is random.
        /// </summary>
        public TaskAssignmentModel Add(int id, int dataId, int star, params AssignConditionModel[] conditions)
        {
            var task = new TaskAssignmentModel(id, dataId, star, 1, 1) { AssignConditions = [.. conditions] };
            TaskWorld.Dispatch.AllTaskAssignmentModels.Add(task);
            return task;
        }

        public TaskBusSpy Bus => _w.Bus;

        public void Dispose() => _w.Dispose();
    }

    [Fact]
    public void Quick_dispatch_gives_a_shared_hero_to_the_lower_star_task_and_skips_busy_and_locked_heroes()
    {
        // Hero 7 (faction 3) and hero 9 (faction 3) are free; hero 13 (faction 3) stays locked.
        using var world = new QuickWorld((7, 5), (9, 5));
        // The higher-star task is listed first, so a search in plain list order would give it hero
        // 7, the one free faction 3 hero left.
        var high = world.Add(2, 3, 3, F(3), S(1));
        var low = world.Add(3, 2, 1, F(3), S(1));
        var other = world.Add(4, 2, 1, F(3), S(1));
        TaskWorld.Dispatch.DispatchTaskAssignmentById(other.Id, [9], false);
        // Drops the event of the manual dispatch, so the events checked below come from quick
        // dispatch alone.
        world.Bus.DispatchStates.Clear();

        TaskAssignmentDialogPresenter.QuickDispatch();

        Assert.Equal([7], low.AssignHeroIds);
        Assert.False(high.IsAssigned);
        Assert.Equal([3], world.Bus.DispatchStates.Select(e => e.Id));
        // Busy heroes are listed in the order they were sent: 9 by hand, then 7.
        Assert.Equal([9, 7], TaskWorld.Dispatch.GetAllAssignmentHeroIds());
    }

    [Fact]
    public void Quick_dispatch_sends_the_tutorial_task_with_a_fitting_pair()
    {
        // Heroes 2 (faction 1, class 1) and 3 (faction 2, class 5) cover faction 1, faction 2 and class 1.
        using var world = new QuickWorld((2, 1), (3, 1));
        var guide = world.Add(0, 6, 5, F(1), F(2), C(1));

        TaskAssignmentDialogPresenter.QuickDispatch();

        Assert.True(guide.IsAssigned);
        // Sorted before comparing, because the pair matters here and not who was picked first.
        Assert.Equal([2, 3], guide.AssignHeroIds.Order());
        // Marks the conditions again from the heroes' current traits, so the pair is checked
        // against the same rule the add-hero dialog uses.
        Assert.True(TaskAssignmentAddHeroDialogPresenter.MarkConditions(guide.AssignConditions,
            guide.AssignHeroIds.Select(id => DispatchHeroTraits.Of(HeroManager.Instance.GetHeroById(id)!))));
    }
}
