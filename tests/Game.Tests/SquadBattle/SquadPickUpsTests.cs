/*
 * Feeds collect models to SquadPickUps and watches both ends of the path: the battle's squad and
 * the callbacks that stand for the field. PickUps wires the object to the world's battle, an empty
 * unit list, a hero lookup that notes the ids asked for and a join callback that notes who came
 * in. The tests read those notes after one Take.
 */
using Game.Battle.TD;
using Game.CaveSweepBattle;
using Game.Heroes;
using Game.SquadBattle.TD;

namespace Game.Tests.SquadBattle;

/// <summary>A pick on the field, as every squad battle and the opening take it: the battle first, then the field.</summary>
public sealed class SquadPickUpsTests : IDisposable
{
    private readonly SquadBattleWorld _w = new();
    /// <summary>
    /// Holds the hero and the completion callback as handed over; the callback is kept but not
    /// invoked by these tests.
    /// </summary>
    private readonly List<(HeroModel? Hero, Action? Done)> _joined = [];
    private readonly List<int> _asked = [];

    public void Dispose() => _w.Dispose();

    private SquadPickUps PickUps() => new(() => _w.Battle, new List<BaseBattleUnitEntityController>(), id =>
    {
        _asked.Add(id);
        return HeroManager.Instance.GetHeroById(id);
    }, (hero, done) => _joined.Add((hero, done)));

    [Fact]
    public void A_hero_card_is_taken_by_the_battle_then_brings_in_the_hero_the_field_names()
    {
        _w.Join(0, 1);

        PickUps().Take(new RogueCollectModel(5, RogueCollectType.BattleHero), 0);

        Assert.Contains(5, _w.Battle.Squad());
        // The lookup is asked once, with the card's own id, and its answer is the hero passed to
        // the join callback.
        Assert.Equal([5], _asked);
        var (hero, done) = Assert.Single(_joined);
        Assert.Equal(5, hero!.Id);
        Assert.NotNull(done);
    }

    [Fact]
    public void An_evolution_is_taken_by_the_battle_and_brings_no_one_in()
    {
        // The hero joins first so that the evolution, which carries the same id 0, has a squad
        // member to belong to.
        _w.Join(0);

        PickUps().Take(new RogueCollectModel(0, RogueCollectType.BattleSkillEvolution), 0);

        Assert.True(_w.Battle.HeroHasEvolution(0));
        Assert.Empty(_joined);
    }

    /// <summary>
    /// A null model must end as a logged error, not an exception, with the squad unchanged and the
    /// join callback not called.
    /// </summary>
    [Fact]
    public void No_pick_is_logged_and_changes_nothing()
    {
        _w.Join(0);
        var squad = _w.Battle.Squad();

        PickUps().Take(null, 0);

        Assert.Contains(_w.Errors, e => e.Contains("AddCollect model is null!", StringComparison.Ordinal));
        Assert.Equal(squad, _w.Battle.Squad());
        Assert.Empty(_joined);
    }
}
