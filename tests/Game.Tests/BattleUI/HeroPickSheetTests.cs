/*
 * Drives the hero pick sheet through its presenter and buttons, and checks the result in the bound
 * route's manager, whose SelectedHeroes holds the pick as five slots where null is a gap. Most
 * tests go through Open, which binds a route, empties the slots, shows the sheet and lets it
 * settle. From there they pick heroes, press buttons or post events, then compare slots, recorded
 * calls and view state. Unlocked gives the expected order of heroes, strongest first.
 */
using Game.Battle;
using Game.Battle.UI;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using RuxaEventBus;

namespace Game.Tests.BattleUI;

/// <summary>The hero pick sheet: the pick in the mode's running battle, gaps, quick deploy, start and close, and each type's list.</summary>
public sealed class HeroPickSheetTests : IDisposable
{
    private readonly BattleScreensWorld _world = new();

    /// <summary>
    /// The world field is initialized before this body, so HeroManager is ready here. ToList takes
    /// the twelve heroes out first, so unlocking does not run while the query is still being
    /// enumerated.
    /// </summary>
    public HeroPickSheetTests()
    {
        foreach (var hero in HeroManager.Instance.GetAllHeroes().Where(h => h.Id < 100).Take(12).ToList()) HeroManager.Instance.UnlockHero(hero.Id);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Faction 0 means no filter. The list is asked for anew on each call, so it follows the
    /// current unlocks and powers.
    /// </summary>
    private List<HeroModel> Unlocked(int faction = 0) => HeroManager.Instance.GetUnlockedHeroModelsSortedByCombatPowerAndFaction(faction);

    /// <summary>
    /// The route and its empty slots must be in place before Show, since the sheet works on the
    /// mode's running battle. Settling comes before the presenter is read, so the sheet has had its
    /// frames to load. The id becomes the level's BattleDataId, which matters to types that choose
    /// their list or enemies by level.
    /// </summary>
    private (BattleHeroSelectSheetController, ModeRoute, BattleHeroSelectSheetPresenter) Open(BattleType type, int id = 0)
    {
        var route = ModeRoute.Bind(type);
        route.Manager.SelectedHeroes = new HeroModel?[5];
        var sheet = BattleHeroSelectSheetController.Show(_world.Screen.Common, new ScreenLevel(type, id));
        _world.Screen.Settle();
        return (sheet, route, (BattleHeroSelectSheetPresenter)(object)sheet.Presenter!);
    }

    /// <summary>
    /// Keeps slot positions, turning a gap into a null id, so comparisons check where each hero
    /// stands as well as who was picked.
    /// </summary>
    private static int?[] Ids(HeroModel?[] pick) => pick.Select(h => h?.Id).ToArray();

    [Fact]
    public void An_unpicked_entry_is_refilled_before_any_later_one_and_a_full_pick_takes_no_more()
    {
        var (sheet, route, presenter) = Open(BattleType.Explore);
        var heroes = Unlocked();
        HeroModel?[]? reported = null;
        sheet.SetSelectHeroesListener(p => reported = p);
        for (var i = 0; i < 3; i++) presenter.SelectHero(heroes[i]);
        // Selecting a picked hero again removes it: slots 0, 1, 2 become 0, gap, 2. Hero 3 then
        // takes the gap instead of slot 3, heroes 4 and 5 fill the last two slots, and hero 7
        // finds no room, so the pick stays as it was.
        presenter.SelectHero(heroes[1]);
        Assert.Equal([heroes[0].Id, null, heroes[2].Id, null, null], Ids(route.Manager.SelectedHeroes));
        presenter.SelectHero(heroes[3]);
        Assert.Equal([heroes[0].Id, heroes[3].Id, heroes[2].Id, null, null], Ids(route.Manager.SelectedHeroes));
        Assert.Equal(Ids(route.Manager.SelectedHeroes), Ids(reported!));
        for (var i = 4; i < 6; i++) presenter.SelectHero(heroes[i]);
        var full = Ids(route.Manager.SelectedHeroes);
        presenter.SelectHero(heroes[7]);
        Assert.Equal(full, Ids(route.Manager.SelectedHeroes));
        // Item views follow the order of Unlocked, so view 0 is the first hero picked and view 7
        // the refused one.
        Assert.True(sheet.List!.GetItemView(0)!.selectedView!.ActiveSelf);
        Assert.False(sheet.List.GetItemView(7)!.selectedView!.ActiveSelf);
        // Picks rebind only the marks: the list was bound whole once, when the sheet loaded.
        Assert.Equal(heroes.Count, sheet.List.FullBinds);
    }

    [Fact]
    public void Quick_deploy_fills_the_pick_with_the_best_five()
    {
        var (_, route, presenter) = Open(BattleType.Explore);
        presenter.QuickDeployHeroes();
        // Both sides are sorted by id because only the choice of five is checked, not the slot
        // each one gets.
        var best = Unlocked().Take(5).Select(h => h.Id).OrderBy(i => i);
        Assert.Equal(best, route.Manager.SelectedHeroes.Select(h => h!.Id).OrderBy(i => i));
    }

    [Fact]
    public void Starting_never_reports_a_close_and_an_empty_pick_starts_nothing()
    {
        var (sheet, route, presenter) = Open(BattleType.Explore);
        int battle = 0, close = 0;
        sheet.SetBattleBtnListener(() => battle++);
        sheet.SetCloseBtnListener(() => close++);
        // With no hero picked the press must neither report a battle nor close the sheet. The
        // second press, after one pick, does both.
        sheet.View!.battleBtn!.onClick!();
        Assert.Equal((0, 0), (battle, close));
        Assert.True(sheet.IsAlive);
        presenter.SelectHero(Unlocked()[0]);
        sheet.View.battleBtn.onClick!();
        _world.Screen.Settle();
        Assert.Equal((1, 0), (battle, close));
        Assert.Contains("start", route.Manager.Calls);
        // A start also ends the sheet, yet it must not go through the path of a plain close, which
        // resets the manager and calls the close listener.
        Assert.DoesNotContain("reset", route.Manager.Calls);
        Assert.False(sheet.IsAlive);
    }

    /// <summary>
    /// The button and the back key must have the same outcome: one report to the listener, a reset
    /// on the manager and a sheet that is gone.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_by_button_or_back_key_reports_the_close(bool byButton)
    {
        var (sheet, route, _) = Open(BattleType.BossChallenges);
        var close = 0;
        sheet.SetCloseBtnListener(() => close++);
        if (byButton) sheet.View!.closeBtn!.onClick!();
        else _world.Screen.Escape();
        _world.Screen.Settle();
        Assert.Equal(1, close);
        Assert.Contains("reset", route.Manager.Calls);
        Assert.False(sheet.IsAlive);
        // The view may already be gone after the close, so a null anywhere along the chain counts
        // as not shown.
        Assert.False(sheet.View?.recommendLineUpBtn?.Owner.ActiveSelf ?? false);
    }

    [Fact]
    public void The_expedition_lists_its_own_heroes_hides_close_and_keeps_the_sheet_on_the_back_key()
    {
        var route = ModeRoute.Bind(BattleType.ExpeditionMap);
        // Own heroes are set before Show, which is why this test does not use Open: that would
        // bind a route without them. One own hero against twelve unlocked ones proves which list
        // the sheet reads.
        route.OwnHeroes = [new HeroModel(Unlocked()[2].Id)];
        route.Manager.SelectedHeroes = new HeroModel?[5];
        var sheet = BattleHeroSelectSheetController.Show(_world.Screen.Common, new ScreenLevel(BattleType.ExpeditionMap));
        _world.Screen.Settle();
        var presenter = (BattleHeroSelectSheetPresenter)(object)sheet.Presenter!;
        Assert.Single(presenter.ListedHeroes);
        Assert.False(sheet.View!.closeBtn!.Owner.ActiveSelf);
        _world.Screen.Escape();
        _world.Screen.Settle();
        Assert.True(sheet.IsAlive);
    }

    /// <summary>
    /// The level id decides the faction: 61005 gives 0 and lists all unlocked heroes, while the
    /// other three ids each narrow the list to one faction. The listed order must match the sorted
    /// order too.
    /// </summary>
    [Theory]
    [InlineData(61005, 0)]
    [InlineData(62150, (int)Faction.Soldier)]
    [InlineData(63500, (int)Faction.Wanderer)]
    [InlineData(61500, (int)Faction.Scholar)]
    public void A_faction_tower_lists_only_its_faction(int levelId, int faction)
    {
        var (_, _, presenter) = Open(BattleType.TowerBattle, levelId);
        Assert.Equal((SelectHeroType)faction, presenter.SelectHeroType);
        Assert.Equal(Unlocked(faction).Select(h => h.Id), presenter.ListedHeroes.Select(h => h.Id));
    }

    [Fact]
    public void Exterminate_colours_the_power_against_the_enemies_and_other_types_always_show_enough()
    {
        var level = Game.Battle.BattleDataManager.Instance.GetAllBattleLevelModels().First(l => l.BattleType == BattleType.Exterminate);
        var (sheet, _, presenter) = Open(BattleType.Exterminate, level.BattleDataId);
        Assert.True(sheet.View!.powerView!.ActiveSelf);
        // The last hero in the order is the weakest, so alone it falls short of the enemies'
        // power. The same pick in Explore, which hides the power view, must still show the enough
        // colour.
        presenter.SelectHero(Unlocked().Last());
        Assert.Equal(ColorConstants.NotEnoughCombatPower, sheet.View.currentPower!.Color);

        var (other, _, otherPresenter) = Open(BattleType.Explore);
        otherPresenter.SelectHero(Unlocked().Last());
        Assert.False(other.View!.powerView!.ActiveSelf);
        Assert.Equal(ColorConstants.EnoughCombatPower, other.View.currentPower!.Color);
    }

    [Fact]
    public void A_hero_change_refreshes_only_the_powers_and_the_faction_event_lights_the_row()
    {
        var (sheet, _, _) = Open(BattleType.Explore);
        // Taken after the sheet has loaded, so any increase later would mean that an event had
        // bound the list again.
        var binds = sheet.List!.FullBinds;
        var hero = Unlocked()[0];
        EventBus.Instance.Post(new HeroChangedEvent(hero, false, true));
        EventBus.Instance.Post(new BattleHeroFactionBuffLevelChangedEvent(2, true, []));
        _world.Run(2);
        Assert.Equal(binds, sheet.List.FullBinds);
        // The text must match the hero's present power, which shows that the event reached the
        // entry even though nothing was fully bound.
        Assert.Equal(Game.Common.NumberTexts.Power(hero.CombatPower), sheet.List.GetItemView(0)!.combatEffectivenessNode!.title!.text);
        Assert.Equal(2, sheet.View!.playerBattleFactionBuffListView!.Level);
    }

    // Twelve heroes make three rows, more than the well holds: they drew over Quick deploy and Fight.
    [Fact]
    public void A_pick_list_longer_than_its_well_scrolls_inside_it_clear_of_the_buttons()
    {
        var (sheet, _, _) = Open(BattleType.Explore);
        var view = sheet.View!;
        var grid = view.heroBattleAvatarSelectAdaptiveView!.Owner.RectTransform!;
        var well = grid.Parent!.Owner.RectTransform!;
        Assert.NotNull(well.Owner.GetComponent<Engine.RectMask>());
        Assert.Equal(BattleHeroSelectSheetTemplates.GridHeight(Unlocked().Count), grid.Size.Y);
        // Guards the rest of the test: a grid that fitted its well would leave nothing to scroll,
        // and the later checks would prove little.
        Assert.True(grid.Size.Y > well.Size.Y, $"the grid {grid.Size.Y} fits its well {well.Size.Y}");
        // Compared in canvas coordinates, since the well and the buttons need not share a parent.
        foreach (var button in new[] { view.quickDeployBtn!.Owner.RectTransform!, view.battleBtn!.Owner.RectTransform! })
            Assert.False(well.CanvasRect.Overlaps(button.CanvasRect), $"the list {well.CanvasRect} reaches the button {button.CanvasRect}");

        // Scrolled to its end, the last row stands inside the well.
        var scroll = well.Owner.GetComponent<RuxaUI.DialogListScroll>()!;
        scroll.ScrollBy(10_000f);
        _world.Screen.Settle();
        var last = sheet.List!.GetItemView(Unlocked().Count - 1)!.Owner.RectTransform!.CanvasRect;
        // Y is the lower edge and grows upwards, so the last hero must not start beneath the well.
        // Half a unit is allowed for rounding: with the well at 100, 99.6 passes and 99.4 fails.
        Assert.True(last.Y >= well.CanvasRect.Y - 0.5f, $"the last hero {last} is below the well {well.CanvasRect}");
    }
}
