/*
 * Launches the shell to the ground floor, unlocks three heroes and puts them in the campaign
 * formation, then checks that the hub's idle battle runs those three. The formation is then
 * changed while that fight is live, and two frames are stepped so that the fight can follow.
 * Formation changes and assertions go through OnMain, with frames stepped between them.
 */
using Game.App;
using Game.BaseFloor;
using Game.CampaignBattle;
using Game.Common;
using Game.Heroes;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.IdleBattle;

/// <summary>The heroes running in the hub's idle battle are the campaign's chosen ones, and follow a change of the formation.</summary>
public sealed class IdleBattleLineUpTests : IDisposable
{
    private readonly ShellStart _start = new();
    /// <summary>
    /// Read while the test object is built, before the launch gets the fake clock, so Dispose can
    /// put the earlier provider back.
    /// </summary>
    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 29, 12, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    [Fact]
    public void The_hub_fight_shows_the_chosen_heroes_and_follows_the_formation()
    {
        GameRandom.Source = new Random(58);
        _start.LaunchToGround(_clock);
        List<int> heroes = [];
        _start.OnMain(() =>
        {
            heroes = DicDataManager.Instance.GetAllHeroData().Select(h => h.Id).Take(3).ToList();
            foreach (var id in heroes) HeroManager.Instance.UnlockHero(id);
            // The list has five slots, and -1 leaves a slot empty, so three heroes are expected on
            // the road.
            CampaignBattleManager.Instance.SetBattleChooseHeroIds([heroes[0], heroes[1], heroes[2], -1, -1]);
        });
        var floor = (OperationScenario)ScenarioRouter.Instance.CurrentScenario!;
        _start.OnMain(floor.ReportToLookAtIdleBattle);
        _start.Frames(30);

        var hubFight = floor.IdleBattleTDDirector!.SceneController!;
        _start.OnMain(() =>
        {
            Assert.True(hubFight.IsStart);
            Assert.Equal(3, hubFight.HeroControllers.Count(h => h.IsAlive && h.Owner.ActiveInHierarchy));
        });

        // A hero taken out of the formation leaves the road.
        _start.OnMain(() => CampaignBattleManager.Instance.SetBattleChooseHeroIds([heroes[0], -1, heroes[2], -1, -1]));
        _start.Frames(2);
        _start.OnMain(() =>
        {
            var running = hubFight.HeroControllers.Where(h => h.IsAlive && h.Owner.ActiveInHierarchy).ToList();
            // Emptying slot 1 does not move the hero of slot 2 up; the stand names below prove it.
            Assert.Equal(2, running.Count);
            // Each stands on the stand of its formation slot.
            Assert.Equal(["HeroStand0", "HeroStand2"], running.Select(h => h.Transform.Parent!.Owner.Name));
        });
    }
}
