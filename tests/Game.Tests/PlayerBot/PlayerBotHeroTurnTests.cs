using Game.App;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Heroes;
using Game.Tests.Support;
using RuxaUtils;

namespace Game.Tests.PlayerBot;

/// <summary>
/// Once the story is done the heroes' levels go in turn to the five strongest, whom most modes field, and to the
/// cave's saved squad of area casters, which the five strongest alone left standing on one map for weeks.
/// </summary>
public sealed class PlayerBotHeroTurnTests : IDisposable
{
    private readonly ShellStart _start = new();

    public void Dispose() => _start.Dispose();

    public enum Held
    {
        Nothing,
        StrongestAtCaps,
        NoCaveSquad,
    }

    [Theory]
    [InlineData(false, Held.Nothing, "strongest")]
    [InlineData(true, Held.Nothing, "cave")]
    // A team with none to take a level gives its turn to the other; a cave never opened has no squad.
    [InlineData(false, Held.StrongestAtCaps, "cave")]
    [InlineData(true, Held.NoCaveSquad, "strongest")]
    public void The_turns_team_takes_the_level_and_a_team_with_none_to_take_gives_its_turn_away(bool caveTurn, Held held, string levelled)
    {
        _start.LaunchToGround();
        _start.OnMain(() =>
        {
            var heroes = HeroManager.Instance;
            foreach (var hero in heroes.GetAllHeroes().Where(h => !h.IsUnlocked).ToList()) heroes.UnlockHero(hero.Id);
            WarehouseManager.Instance.AddWarehouseProps([new PropModel(PropId.ExplorationCoin, new HugeNumber(1e12))]);
            var ranked = heroes.GetUnlockedHeroModelsSortedByCombatPower();
            var strongest = ranked.Take(5).Select(h => h.Id).ToList();
            // The squad the cave saved: five heroes outside the five strongest.
            var squad = ranked.Skip(5).Take(5).Select(h => h.Id).ToList();
            CaveSweepBattleManager.Instance.SetBattleChooseHeroIds(held == Held.NoCaveSquad ? [] : squad);
            if (held == Held.StrongestAtCaps)
                foreach (var hero in ranked.Take(5)) hero.Level = hero.LvLimit;
            Assert.Equal(strongest, heroes.GetUnlockedHeroModelsSortedByCombatPower().Take(5).Select(h => h.Id));

            var team = global::PlayerBot.Bot.TurnTeam(caveTurn);
            var next = global::PlayerBot.Bot.TeamLevel(caveTurn);

            Assert.NotNull(next);
            var expected = levelled == "cave" ? squad : strongest;
            Assert.Equal(expected.Order(), team.Select(h => h.Id).Order());
            Assert.Contains(next.Id, expected);
            Assert.Equal(team.Where(h => heroes.CheckCanUpgradeHeroByHeroId(h.Id)).Min(h => h.Level), next.Level);
        });
    }
}
