/*
 * Drives the bonds dialog and the recommended teams dialog through their controllers and checks
 * the views, lists, stores and logged errors that result. A typical test starts a TalentWorld,
 * unlocks heroes, opens a dialog on the ScreenWorld's Common, lets the screens run so the item
 * views are there, then calls the click handlers directly. Changed game data and saved levels are
 * put in place before the world starts, because the bonds are built from them. The layout tests
 * compare canvas rectangles of names, badges and portraits. The effect text and the locked team
 * are checked without a dialog.
 */
using Game.App;
using Game.Common;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Tests.Support;
using Generated.DicData;

namespace Game.Tests.Talents;

/// <summary>The bonds dialog's cards, tabs and browsing, and the recommended teams' one-time claim.</summary>
public sealed class BondsAndTeamsScreenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so both worlds are fresh every
    /// time and no unlock or claim carries over through these fields.
    /// </summary>
    private readonly TalentWorld _world = new();
    private readonly ScreenWorld _screens = new();

    /// <summary>
    /// Tears down in the reverse of the order of construction: the screens go while the game state
    /// they show is still there.
    /// </summary>
    public void Dispose()
    {
        _screens.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Opens the dialog on the bonds still in progress. The world has to be started first, and the
    /// run comes before any GetItemView call so that the cards' views exist by then.
    /// </summary>
    private HeroBondsDialogController OpenBonds()
    {
        var dialog = HeroBondsDialogController.Show(_screens.Common, HeroBondsDialogController.DialogPage.InProgress);
        _screens.Run(20);
        return dialog;
    }

    /// <summary>
    /// With no bond level saved, the card starts at level 1, the one an upgrade would buy. The
    /// upgrade button belongs to that level alone; browsing on hides it and brings up the left
    /// arrow.
    /// </summary>
    [Fact]
    public void A_card_shows_the_next_level_with_its_upgrade_and_browsing_shows_the_others_without_it()
    {
        _world.Start();
        HeroManager.Instance.UnlockHero(0);
        HeroManager.Instance.UnlockHero(1);
        var dialog = OpenBonds();
        var cards = dialog.Cards!;
        var first = cards.GetItemView(0)!;

        Assert.Equal(0, cards.DataList[0].Id);
        Assert.Equal(1, cards.ShownLevels[0]);
        Assert.True(first.upgrade!.Owner.ActiveSelf);
        Assert.True(first.upgrade.Interactable);
        Assert.False(first.left!.Owner.ActiveSelf);
        Assert.Equal("Attack of the bond's heroes: 105%", first.desc!.text);

        // One tap goes from level 1 to 2, and the six taps in the loop below reach 2 + 6 = 8,
        // where the right arrow must vanish.
        first.right!.onClick!();
        Assert.Equal(2, cards.ShownLevels[0]);
        Assert.False(first.upgrade.Owner.ActiveSelf);
        Assert.True(first.left.Owner.ActiveSelf && first.right.Owner.ActiveSelf);
        // On to the top level, eight.
        for (var i = 0; i < 6; i++) first.right.onClick!();
        Assert.Equal(8, cards.ShownLevels[0]);
        Assert.False(first.right.Owner.ActiveSelf);
        // Browsing one card leaves the others where they were.
        Assert.Equal(1, cards.ShownLevels[1]);
    }

    // The class and faction badges sat over the faces on the slots' narrow cards.
    [Fact]
    public void A_bond_slot_keeps_its_badges_off_the_heros_face()
    {
        _world.Start();
        HeroManager.Instance.UnlockHero(0);
        HeroManager.Instance.UnlockHero(1);
        var dialog = OpenBonds();
        // A card shows only the hero's name, so this map leads from the displayed name back to the
        // id that HeroArt needs. ToDictionary throws should the two heroes ever share a display
        // name.
        var names = new[] { 0, 1 }.ToDictionary(id => HeroModel.GetDisplayName(HeroManager.Instance.GetHeroById(id)!.NameKey), id => id);
        var checkedCards = 0;
        foreach (var slot in dialog.Owner.GetComponentsInChildren<HeroBondsHeroItemView>(false))
        {
            // Passes over slots without a card, hidden cards and heroes other than the two
            // unlocked ones.
            if (slot.heroCardItemView?.heroCardView is not { } card || !card.Owner.ActiveInHierarchy || !names.TryGetValue(card.heroName!.text, out var hero)) continue;
            var picture = card.heroImage!.image!.Image.Owner.RectTransform!.CanvasRect;
            // The portrait is cut, not squeezed: it keeps its own shape.
            Assert.Equal(HeroArt.PortraitWidth / (float)HeroArt.PortraitHeight, picture.Width / picture.Height, 0.02f);
            // The face's centre and radius are given in pixels of the portrait art, so they are
            // scaled by the drawn width over PortraitWidth: a portrait drawn at half width halves
            // the radius too.
            var (fx, fy) = HeroArt.FaceCentre(hero);
            var scale = picture.Width / HeroArt.PortraitWidth;
            var radius = HeroArt.FaceRadius(hero) * scale;
            var centreX = picture.X + fx * scale;
            // The art measures y down from its top edge while the canvas measures it upwards,
            // hence the subtraction: fy = 0 lands on the picture's top edge, fy = PortraitHeight
            // on its bottom edge.
            var centreY = picture.Y + picture.Height - fy * picture.Height / HeroArt.PortraitHeight;
            var face = new Engine.Rect(centreX - radius, centreY - radius, 2 * radius, 2 * radius);
            // The face goes in first and under a fixed name, because the assertion below picks out
            // crossings by their leading "face". Badges that cross each other do not fail this
            // test.
            var badges = new List<(string, Engine.Rect)> { ("face", face) };
            foreach (var icon in new[] { card.heroFaction!.factionIcon!, card.heroFaction.workIcon! }) badges.Add((icon.Owner.Name, icon.Owner.RectTransform!.CanvasRect));
            badges.Add(("class", card.heroClassify!.Owner.RectTransform!.CanvasRect));
            Assert.DoesNotContain(DrawnText.Crossing(badges), c => c.StartsWith("\"face\"", StringComparison.Ordinal));
            checkedCards++;
        }

        // Without this count the test would pass when the loop skipped every slot.
        Assert.True(checkedCards >= 2, "only " + checkedCards + " hero cards in the bonds' slots");
    }

    // The longest hero name broke over two lines on a slot's narrow card, down over the class badge and the stars.
    [Fact]
    public void A_bond_slot_shows_the_longest_hero_name_on_one_line_within_its_plate()
    {
        _world.Start();
        // Unlocks everyone so that no slot is left out for want of its hero.
        foreach (var hero in HeroManager.Instance.GetAllHeroes()) HeroManager.Instance.UnlockHero(hero.Id);
        // Switched on before the dialog opens, so the cards are filled while it is in force; the
        // using ends it with the test, also when an assertion fails.
        using var longest = Game.Developer.LongestTexts.Show();
        var dialog = OpenBonds();
        var checkedCards = 0;
        foreach (var slot in dialog.Owner.GetComponentsInChildren<HeroBondsHeroItemView>(false))
        {
            if (slot.heroCardItemView?.heroCardView is not { } card || !card.Owner.ActiveInHierarchy) continue;
            var name = card.heroName!;
            var box = name.Owner.RectTransform!;
            // The plate is the name box's parent. The overlap check below uses the plate rather
            // than the text, so a plate that grows too large fails even when its name is short.
            var plate = box.Parent!.Owner.RectTransform!.CanvasRect;
            Assert.True(name.LineCount == 1, $"'{name.text}' takes {name.LineCount} lines at {name.Label.FontSize} dp in {box.Rect.Width:0.#}x{box.Rect.Height:0.#}");
            Assert.True(name.Label.FontSize >= RuxaUI.UITheme.TextSmallest, $"'{name.text}' is drawn at {name.Label.FontSize} dp");
            // A single line can still spill out of its box, so the size the text asks for is
            // compared as well, with half a unit allowed for rounding.
            var needed = name.Label.GetPreferredSize();
            Assert.True(needed.X <= box.Rect.Width + 0.5f && needed.Y <= box.Rect.Height + 0.5f, $"'{name.text}' needs {needed} in a box of {box.Rect.Width:0.#}x{box.Rect.Height:0.#}");
            foreach (var other in new[] { card.heroClassify!.Owner.RectTransform!.CanvasRect, slot.heroCardItemView.starListBackground!.Owner.RectTransform!.CanvasRect })
                Assert.False(plate.Overlaps(other), $"'{name.text}''s plate {plate} runs over {other}");
            checkedCards++;
        }

        Assert.True(checkedCards >= 2, "only " + checkedCards + " hero cards in the bonds' slots");
    }

    /// <summary>
    /// Empty places in a slot list are null entries, which the test reads as -1. One unlocked
    /// member out of three needed therefore gives [4, -1, -1].
    /// </summary>
    [Fact]
    public void A_level_that_needs_three_heroes_with_one_member_unlocked_shows_one_hero_and_two_places()
    {
        _world.Start();
        var dialog = OpenBonds();
        var cards = dialog.Cards!;
        HeroManager.Instance.UnlockHero(4);
        // Hero 4 was unlocked after the dialog had opened, so the page is chosen again to have the
        // cards built from the new state.
        dialog.Presenter!.ChangePage(HeroBondsDialogController.DialogPage.InProgress);
        // Browse and GetItemView take a position in the list, not a bond id, so the position of
        // bond 1 is looked up.
        var brothers = cards.DataList.ToList().FindIndex(c => c.Id == 1);

        cards.Browse(brothers, 2);

        var slots = (FamilyBondsHeroAdaptiveViewController)cards.GetItemView(brothers)!.Cache!;
        Assert.Equal([4, -1, -1], slots.DataList.Select(h => h?.Id ?? -1));
        Assert.False(cards.GetItemView(brothers)!.upgrade!.Owner.ActiveSelf);
    }

    /// <summary>
    /// Bond 0 stands at level 1 of 2, so one upgrade completes it. Bond 2 asks for hero 5 at nine
    /// stars and stays behind, which shows that only the finished bond leaves the tab.
    /// </summary>
    [Fact]
    public void Upgrading_the_last_level_moves_the_bond_to_the_completed_tab()
    {
        GameDataEdit.LoadShippedWith(root => root.BondData =
        [
            new BondData { Id = 0, NeedExplorerId = [0, 3], NeedExplorerNum = [1, 1], NeedExplorerStarLv = [1, 1], Type = 1, BuffId = 521, MaxLv = 2 },
            new BondData { Id = 2, NeedExplorerId = [5], NeedExplorerNum = [1], NeedExplorerStarLv = [9], Type = 2, BuffId = 301, MaxLv = 1 },
        ]);
        // Saved before the start, so that the bonds are built with bond 0 already at level 1.
        HeroBondsPreference.SetHeroBondsLevel(0, 1);
        _world.Start();
        var dialog = OpenBonds();
        var card = dialog.Cards!.GetItemView(0)!;
        Assert.True(card.upgrade!.Interactable);

        card.upgrade.onClick!();

        // The finished bond has left the list, so position 0 now belongs to bond 2. The view is
        // fetched again for that reason, here and after the change of tab.
        Assert.Equal([2], dialog.Cards.DataList.Select(c => c.Id));
        Assert.False(dialog.Cards.GetItemView(0)!.upgrade!.Interactable);
        dialog.SelectTab(1);
        var done = dialog.Cards.GetItemView(0)!;
        Assert.Equal([0], dialog.Cards.DataList.Select(c => c.Id));
        Assert.Equal(2, dialog.Cards.ShownLevels[0]);
        Assert.True(done.tipsGameObject!.ActiveSelf);
        Assert.False(done.upgrade!.Owner.ActiveSelf);
    }

    /// <summary>
    /// There is no level under the first. The request must end in a logged error with the shown
    /// level still 1, not in an exception.
    /// </summary>
    [Fact]
    public void Browsing_below_the_first_level_logs_the_missing_level_and_changes_nothing()
    {
        _world.Start();
        var dialog = OpenBonds();

        dialog.Cards!.Browse(0, -1);

        Assert.Equal(1, dialog.Cards.ShownLevels[0]);
        Assert.Contains(_screens.Errors, e => e.Contains("null bondsLevel, bonds Id = 0", StringComparison.Ordinal));
    }

    /// <summary>
    /// levelIndex counts from zero, so index 1 is the second level. Bond 0 there has a value of
    /// 0.10, shown as 1 + 0.10 = 110%, while bond 2 shows its plain 1.06.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "110%")]
    [InlineData(3, 1, "120%")]
    [InlineData(2, 1, "1.06")]
    [InlineData(6, 0, "3")]
    public void Battle_bonds_show_one_plus_the_value_as_a_percentage_the_others_the_value(int bondId, int levelIndex, string text)
    {
        _world.Start();
        var bond = HeroBondsManager.Instance.GetAllConfig().Single(c => c.Id == bondId);

        Assert.Equal(text, HeroBondsAdaptiveViewController.EffectText(bond, bond.Levels[levelIndex]));
    }

    // "Shadowblade" broke over two lines as "Shadowbla" and "de" under its card.
    [Fact]
    public void Every_teams_hero_names_read_whole_on_one_line_without_touching_the_next()
    {
        _world.Start();
        var dialog = RecommendedTeamDialogController.Show(_screens.Common);
        _screens.Run(20);
        var names = dialog.Owner.GetComponentsInChildren<RecommendedHeroItemView>(false).Select(h => h.HeroName!).Where(n => n.Owner.ActiveInHierarchy && n.text.Length > 0).ToList();
        // Makes sure the name that once broke is among those checked; an empty list would satisfy
        // the Assert.All calls below.
        Assert.Contains(names, n => n.text == "Shadowblade");
        Assert.All(names, n => Assert.False(n.Label.Layout.BrokeWord || n.Label.Layout.Truncated || n.Label.Layout.Lines.Count > 1, $"\"{n.text}\" breaks or is cut"));
        Assert.All(names, n => Assert.True(n.Label.FontSize >= Game.Developer.ScreenAudit.MinTextSize, $"\"{n.text}\" at {n.Label.FontSize}"));
        // Names are grouped by the ancestor three levels up, so a name is compared with its
        // neighbours of the same group and not with those of other teams.
        foreach (var row in names.GroupBy(n => n.Owner.Transform.Parent!.Parent!.Parent))
            Assert.Empty(DrawnText.Crossing(row.Select(n => (n.text, DrawnText.Box(n.Label))).ToList()));
    }

    /// <summary>
    /// Covers the whole claim: reward, saved flag, row state and button. The balance is read
    /// beforehand, so the check holds whatever the world starts with.
    /// </summary>
    [Fact]
    public void A_ready_team_pays_once_marks_its_store_and_a_second_tap_does_nothing()
    {
        _world.Start();
        foreach (var id in new[] { 1, 2, 3, 4 }) HeroManager.Instance.UnlockHero(id);
        var diamonds = (double)WarehouseManager.Instance.GetWarehouseProp(PropId.Diamond).Quantity;
        var dialog = RecommendedTeamDialogController.Show(_screens.Common);
        _screens.Run(20);
        var rows = dialog.Rows!;
        var first = rows.DataList[0];
        Assert.Equal(RecommendedTeamModel.State.Ready, first.CurrentState);
        Assert.True(RecommendedTeamManager.Instance.IsTeamCompleted(0));

        rows.GetItemView(0)!.ObtainButton!.onClick!();
        // The button is hidden after a claim, so the second tap calls Claim directly with the same
        // row. Paying twice would show as 200 diamonds more instead of 100.
        dialog.Claim(first);
        _screens.Run(5);

        Assert.Equal(diamonds + 100, (double)WarehouseManager.Instance.GetWarehouseProp(PropId.Diamond).Quantity);
        Assert.True(_world.World.Store("RecommendedTeam").GetBool("TeamId_1", false));
        Assert.Equal(RecommendedTeamModel.State.Obtained, first.CurrentState);
        Assert.False(rows.GetItemView(0)!.ObtainButton!.Owner.ActiveSelf);
        Assert.Equal(RecommendedTeamAdaptiveViewController.ObtainedIcon, RecommendedTeamAdaptiveViewController.StateIconPath(first.CurrentState));
        Assert.False(RecommendedTeamManager.Instance.IsTeamCompleted(0));
    }

    /// <summary>
    /// Team 3 lacks only hero 23 after the first two unlocks. The id 99 belongs to no team and must
    /// answer false rather than throw.
    /// </summary>
    [Fact]
    public void A_team_with_a_locked_hero_waits_until_that_hero_is_unlocked()
    {
        _world.Start();
        HeroManager.Instance.UnlockHero(5);
        HeroManager.Instance.UnlockHero(8);

        Assert.False(RecommendedTeamManager.Instance.IsTeamCompleted(3));
        Assert.False(RecommendedTeamManager.Instance.IsTeamCompleted(99));
        HeroManager.Instance.UnlockHero(23);

        Assert.True(RecommendedTeamManager.Instance.IsTeamCompleted(3));
        // The list counts from zero, so team 3 is at index 2.
        Assert.Equal(RecommendedTeamModel.State.Ready, RecommendedTeamManager.Instance.GetRecommendedTeamModels()[2].CurrentState);
        Assert.Equal("RecommendedTeamPreference", RecommendedTeamManager.Instance.GetKey());
    }
}
