/*
 * Runs one theory twice on a rig that enters the base floor: with the role button shown, tapping a
 * hero row must open that hero's detail window, and without it only a bubble tip may appear.
 */
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Tests.BaseScreen;
using RuxaL10n;

namespace Game.Tests.Heroes;

/// <summary>What the floor's take-office window does with a tap on a hero row.</summary>
public sealed class HeroTakeOfficeEntryTests : IDisposable
{
    private const int HunterHouse = 10104;

    private readonly BaseFloorRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hero_tap_opens_the_hero_only_once_the_heroes_button_is_out(bool roleButtonShown)
    {
        var director = _rig.Enter(101);
        OperationPreference.CanShowGroundHunterHouse = true;
        BuildingManager.Instance.CheckBuildingsAutoUnlock();
        var building = BuildingManager.Instance.GetReadOnlyBuildingModel(HunterHouse)!;
        // The first hero of the building's class gets unlocked, and the later check on its id
        // relies on the first candidate row being that same hero.
        var hero = HeroManager.Instance.GetAllHeroes().First(h => h.BuildingClassify == (int)building.BuildingClassify);
        HeroManager.Instance.UnlockHero(hero.Id);
        OperationManager.Instance.CanShowRoleButton = roleButtonShown;

        var window = director.ShowHeroTakeOfficeWindow(HunterHouse);
        _rig.Screens.Settle();
        // The window's current-hero slot uses the same row component, so it is excluded along with
        // inactive rows and rows without a hero button.
        var row = window.Owner.GetComponentsInChildren<BuildingHeroAssignItemView>().First(r => r.Owner.ActiveInHierarchy && r.heroButton != null && r != window.View!.currentBuildingHeroAssignItemView);
        _rig.Screens.Tap(row.heroButton!.Owner.RectTransform!);
        _rig.Screens.Settle();

        var detail = _rig.Open<HeroDetailWindowController>();
        var tip = BubbleManager.Instance.CurrentTip?.ShownTitle;
        if (roleButtonShown)
        {
            Assert.Equal(hero.Id, detail?.Hero?.Id);
            Assert.Null(tip);
        }
        else
        {
            Assert.Null(detail);
            // The expected tip is the GuideUnlockTips text with the Role text put into its
            // placeholder.
            Assert.Equal(string.Format(L10n.GetStr("GuideUnlockTips", true), L10n.GetStr("Role", true)), tip);
        }
    }
}
