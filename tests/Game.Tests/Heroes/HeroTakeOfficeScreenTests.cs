/*
 * Drives the take-office window of one building through a vacancy, a direct posting and a move
 * that needs confirming. The constructor pins the clock, starts the world and unlocks the
 * building, then the test picks two heroes of the building's class. Assignments are asked for
 * through the window's presenter, and the screens settle before the window's list and the heroes'
 * WorkBuildingId are read.
 */
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Tests.Support;
using Game.TownDefence;
using Microsoft.Extensions.Time.Testing;
using RuxaL10n;

namespace Game.Tests.Heroes;

/// <summary>The take-office window and its move confirmation on screen.</summary>
public sealed class HeroTakeOfficeScreenTests : IDisposable
{
    private const int HunterHouse = 10104;

    private readonly GameWorld _world = new();
    private readonly ScreenWorld _screens = new();

    public HeroTakeOfficeScreenTests()
    {
        // The clock is pinned before the world starts, so anything start-up reads from GameClock
        // is this fixed noon in UTC.
        GameClock.Provider = new FakeTimeProvider(new DateTimeOffset(2026, 5, 4, 12, 0, 0, TimeSpan.Zero));
        _world.Start();
        OperationPreference.CanShowGroundHunterHouse = true;
        BuildingManager.Instance.CheckBuildingsAutoUnlock();
    }

    public void Dispose()
    {
        // The stage is put back to Normal while the world is still there, ahead of both disposals.
        TownDefenceManager.Instance.TownDefendStage = TownDefendStages.Normal;
        _screens.Dispose();
        _world.Dispose();
    }

    [Fact]
    public void The_posted_hero_is_never_a_candidate_and_a_hero_from_another_building_moves_after_confirming()
    {
        var building = BuildingManager.Instance.GetReadOnlyBuildingModel(HunterHouse)!;
        var fits = HeroManager.Instance.GetAllHeroes().Where(h => h.BuildingClassify == (int)building.BuildingClassify).Take(2).ToList();
        Assert.Equal(2, fits.Count);
        foreach (var hero in fits) HeroManager.Instance.UnlockHero(hero.Id);
        var (posted, other) = (fits[0], fits[1]);

        var window = HeroTakeOfficeWindowController.Show(_screens.Common, HunterHouse);
        _screens.Settle();
        Assert.Null(window.AssignedHero);
        Assert.True(window.View!.currentBuildingHeroAssignItemView!.emptyTips!.ActiveSelf);

        window.Presenter!.CheckAssignHero(posted);
        _screens.Settle();
        Assert.Same(posted, window.AssignedHero);
        Assert.DoesNotContain(window.HeroModels, h => h.Id == posted.Id);
        Assert.Contains(window.HeroModels, h => h.Id == other.Id);
        Assert.Equal(L10n.GetStr("Recall", true), window.View.currentBuildingHeroAssignItemView.button!.Title!.text);

        // Posting the second hero to another unlocked building gives it a post to lose, which is
        // what makes the next CheckAssignHero ask first.
        var elsewhere = BuildingManager.Instance.GetReadOnlyBuildingModels(b => b.Id != HunterHouse && b.IsUnlocked).First();
        BuildingManager.Instance.AssignHero(elsewhere.Id, other.Id);
        _screens.Settle();
        Assert.Equal(elsewhere.Id, other.WorkBuildingId);

        window.Presenter.CheckAssignHero(other);
        _screens.Settle();
        Assert.NotNull(window.Confirmation);
        // Asking alone moves nobody: the hero keeps its old post until Confirm runs.
        Assert.Equal(elsewhere.Id, other.WorkBuildingId);

        window.Confirmation!.Confirm();
        _screens.Settle();
        Assert.Equal(HunterHouse, other.WorkBuildingId);
        Assert.Same(other, window.AssignedHero);
        // -1 stands for no building: the newcomer takes the post over, and the hero who held it
        // ends up without one.
        Assert.Equal(-1, posted.WorkBuildingId);
        // Unlocking heroes without avatar rows logs from the avatar manager; the window itself logs nothing.
        Assert.DoesNotContain(_screens.Errors, e => !e.StartsWith("AvatarManager", StringComparison.Ordinal));
    }
}
