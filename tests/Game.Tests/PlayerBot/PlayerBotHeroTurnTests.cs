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

    [Theory]
    [InlineData(false, false, "strongest")]
    [InlineData(true, false, "cave")]
    // The cave squad at its level caps: its turn goes to the five strongest, and theirs stays theirs.
    [InlineData(true, true, "strongest")]
    [InlineData(false, true, "strongest")]
    public void The_turns_team_takes_the_level_and_a_team_with_none_to_take_gives_its_turn_away(bool caveTurn, bool caveCapped, string levelled)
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
            var squad = ranked.Skip(5).Take(5).ToList();
            CaveSweepBattleManager.Instance.SetBattleChooseHeroIds(squad.Select(h => h.Id).ToList());
            if (caveCapped)
                foreach (var hero in squad) hero.Level = hero.LvLimit;

            var team = global::PlayerBot.Bot.TurnTeam(caveTurn).Select(h => h.Id).ToList();
            var next = global::PlayerBot.Bot.TeamLevel(caveTurn);

            Assert.NotNull(next);
            var expected = levelled == "cave" ? squad.Select(h => h.Id).ToList() : strongest;
            Assert.Equal(expected.Order(), team.Order());
            Assert.Contains(next.Id, expected);
            Assert.Equal(team.Select(heroes.GetHeroById).OfType<HeroModel>().Where(h => heroes.CheckCanUpgradeHeroByHeroId(h.Id)).Min(h => h.Level), next.Level);
        });
    }
}
