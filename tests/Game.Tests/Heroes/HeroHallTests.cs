/*
 * Exercises the hero hall at three levels: pure helpers for delays, texts and image paths, the
 * live window with its filters and redraws, and one captured frame read pixel by pixel. The
 * constructor starts the game, tests unlock the heroes they need, and Open shows the window and
 * runs three frames. ShownHeroes and the grid share one index, which is how a card is found for a
 * hero. Inventory changes only mark the hall as stale, so a frame must run before its cards are
 * read.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.Messages;
using Game.Equipment;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Tests.Support;
using RuxaL10n;
using RuxaUI;
using TestKit;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Game.Tests.Heroes;

/// <summary>The hero hall as the player uses it: the roster as cards, filters, level-up badges and the entrance.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class HeroHallTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world = new();

    public HeroHallTests()
    {
        EquipmentManager.Instance.OnInit();
        _game.Start();
    }

    public void Dispose()
    {
        _world.Dispose();
        _game.Dispose();
    }

    private static HeroManager Heroes => HeroManager.Instance;

    private HeroWindowController Open()
    {
        var window = HeroWindowController.Show(_world.Common);
        // Enough frames for the cards to exist, but too few for the later ones to finish fading
        // in.
        _world.Run(3);
        return window;
    }

    private static void Unlock(params int[] ids)
    {
        foreach (var id in ids) Heroes.UnlockHero(id);
    }

    [Fact]
    public void Every_badge_of_a_card_stands_clear_of_the_hero_s_face_and_the_arms_stay_on_the_card()
    {
        Unlock(1, 2, 3, 4);
        var window = Open();
        var cards = window.Owner.GetComponentsInChildren<HeroUnlockedBigDetailItemView>(false).ToList();
        Assert.NotEmpty(cards);
        foreach (var item in cards)
        {
            // Every badge shown, as a working hero that can level up wears them all.
            item.workingState!.SetActive(true);
            item.levelUpState!.Owner.SetActive(true);
            // A level of three digits gives the level badge a wide text to find room for.
            item.levelText!.text = "Lv.100";
        }

        // The badges were switched on by hand, so the layout needs a frame before their boxes are
        // read.
        _world.Run(1);
        var faults = new List<string>();
        foreach (var item in cards)
        {
            var card = item.heroItem!.heroCardView!;
            var picture = card.heroImage!.image!.Image.Owner.RectTransform!.CanvasRect;
            // The card is matched to its hero by the name it displays; First throws if no hero
            // carries that name.
            var hero = Heroes.GetAllSortedHeroModelsForShow().First(h => HeroModel.GetDisplayName(h.NameKey) == card.heroName!.text);
            var (fx, fy) = HeroArt.FaceCentre(hero.Id);
            // Scales the portrait's own units to the canvas: a portrait 300 wide drawn 150 wide
            // gives 0.5, and the face's centre and radius shrink with it.
            var k = picture.Width / HeroArt.PortraitWidth;
            // Canvas space runs up; the portrait's framing runs down from its top.
            var face = new Vector2(picture.X + fx * k, picture.YMax - fy * k);
            var radius = HeroArt.FaceRadius(hero.Id) * k;
            var badges = new (string, SceneObject)[]
            {
                ("faction", card.heroFaction!.factionIcon!.Owner), ("occupation", card.heroFaction.workIcon!.Owner), ("class", card.heroClassify!.Owner),
                ("working", item.workingState!), ("level-up", item.levelUpState!.Owner), ("level", item.levelText!.Owner),
            };
            foreach (var (name, badge) in badges)
            {
                var r = badge.RectTransform!.CanvasRect;
                // The point of the badge closest to the face's centre. If the centre lies inside
                // the badge, this is the centre itself and the distance is 0, so the badge is
                // reported.
                var nearest = new Vector2(Math.Clamp(face.X, r.X, r.XMax), Math.Clamp(face.Y, r.Y, r.YMax));
                if (Vector2.Distance(nearest, face) < radius) faults.Add($"{card.heroName!.text}: the {name} badge {r} covers the face at {face} ({radius:0})");
            }
        }

        // Faults are gathered over all the cards first, so one run names every badge that is in
        // the way.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The delay is 0.2 plus 0.08 for each step of the larger index. Position 6 in 4 columns is row
    /// 1, column 2, so 0.2 + 2 * 0.08 = 0.36; position 3 in 3 columns is row 1, column 0, so 0.28.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0.2f)]
    [InlineData(6, 4, 0.36f)]
    [InlineData(3, 3, 0.28f)]
    [InlineData(8, 3, 0.36f)]
    [InlineData(2, 3, 0.36f)]
    public void Cards_enter_after_the_larger_of_row_and_column(int position, int columns, float delay) =>
        Assert.Equal(delay, HeroUnlockedBigDetailAdaptiveViewController.EntranceDelay(position, columns), 4);

    /// <summary>
    /// Short levels are padded with a zero, 7 to 07, while 123 keeps its three digits.
    /// </summary>
    [Theory]
    [InlineData(7, "LV.07")]
    [InlineData(123, "LV.123")]
    [InlineData(0, "LV.00")]
    public void The_level_bar_writes_two_digits_at_least(int level, string text) => Assert.Equal(text, HeroLevelBar.LevelText(level));

    /// <summary>
    /// Rarity 3 has a red card but shares the orange strip of rarity 2, and an unknown rarity such
    /// as 9 falls back to blue for both.
    /// </summary>
    [Theory]
    [InlineData(0, "Image/Hero/bg_upgrade_hero_blue", "Image/Hero/rec_hero_star_blue")]
    [InlineData(1, "Image/Hero/bg_upgrade_hero_purple", "Image/Hero/rec_hero_star_purple")]
    [InlineData(2, "Image/Hero/bg_upgrade_hero_orange", "Image/Hero/rec_hero_star_orange")]
    [InlineData(3, "Image/Hero/bg_upgrade_hero_red", "Image/Hero/rec_hero_star_orange")]
    [InlineData(9, "Image/Hero/bg_upgrade_hero_blue", "Image/Hero/rec_hero_star_blue")]
    public void Card_and_strip_backgrounds_follow_the_rarity(int rarity, string card, string strip)
    {
        Assert.Equal(card, HeroCardItemView.GetHeroBackgroundPath(rarity));
        Assert.Equal(strip, AssignmentHeroItemViewController.GetStarListBackgroundPath(rarity));
    }

    [Fact]
    public void The_hall_lists_the_whole_roster_in_show_order_with_locked_cards_marked()
    {
        Unlock(2, 3);
        var window = Open();

        var expected = Heroes.GetAllSortedHeroModelsForShow().Select(h => h.Id).ToList();
        Assert.Equal(expected, window.ShownHeroes.Select(h => h.Id));
        // Two heroes were unlocked, and the show order puts them ahead of the locked ones.
        Assert.True(window.ShownHeroes[0].IsUnlocked && window.ShownHeroes[1].IsUnlocked);

        var lockedAt = window.ShownHeroes.ToList().FindIndex(h => !h.IsUnlocked);
        var locked = window.Grid!.GetItemView(lockedAt)!;
        Assert.False(locked.levelText!.Owner.ActiveSelf);
        Assert.False(locked.levelUpState!.Owner.ActiveSelf);
        // On these cards the selected mark is what sets a locked hero apart, so it is on here and
        // off for the open card below.
        Assert.True(locked.heroItem!.heroCardView!.selectedMark!.ActiveSelf);
        // A locked card listens to no red dot topics, so it cannot light up; an open one listens
        // to four.
        Assert.Empty(locked.redDot!.GetTopicsConfig()!);

        var open = window.Grid.GetItemView(0)!;
        Assert.True(open.levelText!.Owner.ActiveSelf);
        Assert.False(open.heroItem!.heroCardView!.selectedMark!.ActiveSelf);
        Assert.Equal(4, open.redDot!.GetTopicsConfig()!.Count);
        Assert.Equal("Lv.1", open.levelText.text);
    }

    [Fact]
    public void The_hall_shows_the_exploration_coins_and_then_the_diamonds_held()
    {
        Game.App.WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropId.ExplorationCoin, 1234));
        var window = Open();

        var bar = window.TopResourcesBar!;
        // Compared as a sequence, so coins have to stand before diamonds.
        Assert.Equal([PropId.ExplorationCoin, PropId.Diamond], bar.Items.Select(i => i.ExtraInfo));
        Assert.True(bar.Owner.ActiveInHierarchy);
        Assert.Equal(2, bar.ListController!.DataList.Count);
    }

    [Fact]
    public void The_level_up_badge_follows_the_coins_held_and_never_shows_at_the_level_limit()
    {
        Unlock(2, 3);
        var window = Open();
        var card = CardOf(window, 2);
        // The coins held at the start do not pay for a level, so the badge is still off.
        Assert.False(card.levelUpState!.Owner.ActiveSelf);

        _game.Warehouse.AddWarehouseProp(new PropModel(PropId.ExplorationCoin, 1_000_000));
        _world.Run(2);
        Assert.True(CardOf(window, 2).levelUpState!.Owner.ActiveSelf);
        Assert.True(CardOf(window, 2).BadgeAnimation is { IsActive: true });

        var hero = Heroes.GetHeroById(2)!;
        // The coins are still there, so the level limit is the only thing left that can hide the
        // badge.
        hero.Level = hero.LvLimit;
        Assert.False(HeroUnlockedBigDetailAdaptiveViewController.ShowsLevelUpBadge(hero));
    }

    [Fact]
    public void The_first_toggle_on_in_a_row_wins_and_a_row_with_none_on_keeps_its_filter()
    {
        Unlock(2, 3);
        var window = Open();
        var view = window.View!;

        // Set without notifying, so the window does not react yet and two toggles can be on
        // together; SyncFiltersFromToggles is then called by hand.
        view.soldierToggle!.SetIsOnWithoutNotify(true);
        Assert.True(view.allFactionToggle!.IsOn);
        // The result tells whether a filter changed. The toggle for all factions comes first in
        // the row and wins, so the filter stays 0.
        Assert.False(window.SyncFiltersFromToggles());
        Assert.Equal(0, window.FactionFilter);

        view.allFactionToggle.SetIsOnWithoutNotify(false);
        // With that one off, the soldier toggle is the first one on, and the filter moves to 2.
        Assert.True(window.SyncFiltersFromToggles());
        Assert.Equal(2, window.FactionFilter);

        view.soldierToggle.SetIsOnWithoutNotify(false);
        // An empty row is not read as all factions: the last filter, 2, stays in force.
        Assert.False(window.SyncFiltersFromToggles());
        Assert.Equal(2, window.FactionFilter);
    }

    [Fact]
    public void Tapping_filters_shows_only_matching_heroes_in_roster_order()
    {
        Unlock(2, 3, 6, 7, 8, 11);
        var window = Open();
        var view = window.View!;
        var before = window.ShownHeroes.Count;

        // Setting IsOn does notify, unlike the test above, so the window filters at once and the
        // toggle for all factions goes off.
        view.scholarToggle!.IsOn = true;
        view.tankToggle!.IsOn = true;

        Assert.False(view.allFactionToggle!.IsOn);
        Assert.Equal((3, 2), (window.FactionFilter, window.FightTypeFilter));
        // The expected list is built from the sorted roster, so the check covers the order as well
        // as the choice of heroes.
        var roster = Heroes.GetAllSortedHeroModelsForShow().Where(h => h.Faction == 3 && h.FightOccupation == 2).Select(h => h.Id);
        Assert.Equal(roster, window.ShownHeroes.Select(h => h.Id));
        Assert.True(window.ShownHeroes.Count < before);

        // Both rows have to go back to all before the full count returns, as the two filters apply
        // together.
        view.allFactionToggle.IsOn = true;
        view.allFightTypeToggle!.IsOn = true;
        Assert.Equal(before, window.ShownHeroes.Count);
    }

    [Fact]
    public void The_filter_area_expands_to_show_the_second_row_and_collapses_again()
    {
        var window = Open();
        var view = window.View!;
        Assert.False(view.fightTypeContent!.ActiveSelf);
        Assert.Equal(44f, view.filterContainer!.SizeDelta.Y);

        // Opened through the button and closed through the method below, so both ways are shown to
        // flip the same state.
        view.filterContainerToggleBtn!.onClick!();
        Assert.True(view.fightTypeContent.ActiveSelf);
        Assert.Equal(80f, view.filterContainer.SizeDelta.Y);

        window.ToggleFilterContainer();
        Assert.False(view.fightTypeContent.ActiveSelf);
        Assert.Equal(44f, view.filterContainer.SizeDelta.Y);
    }

    [Fact]
    public void A_card_tap_reports_its_hero_and_the_tutorial_finds_cards_by_hero()
    {
        Unlock(2, 3);
        var window = Open();
        HeroModel? tapped = null;
        window.SetOnClickHeroItemListener(h => tapped = h);

        var second = window.ShownHeroes[1];
        window.GetUnlockedHeroById(second.Id)!.GetComponent<BetterButton>()!.onClick!();

        Assert.Same(second, tapped);
        // An id no hero has falls back to the first card instead of null.
        Assert.Same(window.GetFirstHero(), window.GetUnlockedHeroById(987654));
    }

    [Fact]
    public void A_burst_of_inventory_changes_redraws_the_hall_once_in_the_next_frame()
    {
        Unlock(2, 3);
        var window = Open();
        var presenter = (Game.Heroes.UI.HeroWindowPresenter)window.Presenter!;
        // Thirty changes in a row only mark the presenter as stale; the badge below stays off
        // until a frame runs, although the coins already pay for a level.
        for (var i = 0; i < 30; i++) _game.Warehouse.AddWarehouseProp(new PropModel(PropId.ExplorationCoin, 40_000));
        Assert.True(presenter.IsStale);
        Assert.False(CardOf(window, 2).levelUpState!.Owner.ActiveSelf);

        _world.Run(1);
        Assert.False(presenter.IsStale);
        Assert.True(CardOf(window, 2).levelUpState!.Owner.ActiveSelf);
    }

    // Cards skip what they already drew; each row changes one thing the card shows and checks the next redraw shows it.
    [Theory]
    [InlineData("level")]
    [InlineData("star")]
    [InlineData("work")]
    [InlineData("filter")]
    public void A_redraw_shows_what_changed_on_a_card_even_when_nothing_else_did(string change)
    {
        Unlock(2, 3, 6, 7, 8, 11);
        var window = Open();
        var presenter = (Game.Heroes.UI.HeroWindowPresenter)window.Presenter!;
        var hero = Heroes.GetHeroById(2)!;
        switch (change)
        {
            case "level":
                // The first card's hero only climbs, so the order stays and the same card redraws it.
                window.ShownHeroes[0].Level += 5;
                break;
            case "star":
                hero.Star += 1;
                break;
            case "work":
                // A building id of -1 means the hero has no work; any other value shows the
                // working mark.
                hero.WorkBuildingId = 10101;
                break;
            case "filter":
                // Cards move to other heroes: each must show its new hero, not the one it drew before.
                foreach (var (h, i) in window.ShownHeroes.Select((h, i) => (h, i))) h.Level = 2 + i;
                window.View!.scholarToggle!.IsOn = true;
                break;
        }

        // The edits above went straight into the models, so this hands the presenter an inventory
        // message itself to ask for the redraw.
        presenter.OnWarehouseChanged(new WarehousePropChangedEvent([new PropModel(PropId.ExplorationCoin, 1)], null));
        _world.Run(1);
        for (var i = 0; i < window.ShownHeroes.Count; i++)
        {
            var shown = window.ShownHeroes[i];
            var card = window.Grid!.GetItemView(i)!;
            Assert.Equal(L10nFormat.Format("LevelPointX", shown.Level.ToString(CultureInfo.InvariantCulture)), card.levelText!.text);
            Assert.Equal(shown.Star, card.heroItem!.starListView!.Grade);
            Assert.Equal(shown.WorkBuildingId != -1, card.workingState!.ActiveSelf);
        }

        // Makes sure the loop met the changed case: with the filter, some hero other than the
        // first one must be showing; otherwise hero 2 must still be in the list.
        Assert.Contains(window.ShownHeroes, h => change == "filter" ? h.Level != 2 : h.Id == 2);
    }

    [Fact]
    public void Cards_fade_in_on_the_first_fill_only()
    {
        Unlock(2, 3);
        var window = Open();
        // The fifth card starts later than the first ones, so it is still partly transparent after
        // the three frames of Open.
        var late = window.Grid!.GetItemView(4)!;
        Assert.True(late.canvasGroup!.Alpha < 1f);

        _world.Run(60);
        Assert.Equal(1f, late.canvasGroup.Alpha, 3);
        // This forces a redraw, which must not start the fade again.
        _game.Warehouse.AddWarehouseProp(new PropModel(PropId.Diamond, 5));
        _world.Run(1);
        Assert.Equal(1f, late.canvasGroup.Alpha, 3);
    }

    [DisplayFact]
    public void The_hall_draws_its_cards_under_the_open_filters()
    {
        Unlock(2, 3, 6, 7);
        _game.Warehouse.AddWarehouseProp(new PropModel(PropId.ExplorationCoin, 1_000_000));
        HeroWindowController? window = null;
        var shot = UiFrameCapture.Capture(540, 960, "hero_hall", new RlColor(0x1B, 0x24, 0x30, 0xFF), () =>
        {
            window = HeroWindowController.Show(_world.Common);
            _world.Run(3);
            window.ToggleFilterContainer();
            // Eighty frames carry the cards past their fade, so the colours sampled below are the
            // final ones.
            _world.Run(80);
        });
        try
        {
            RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), "hero_hall.png"));
            var view = window!.View!;
            // The chosen chips are amber, the others slate.
            Near(UITheme.Amber, At(shot, Center(view.allFactionToggle!.Owner.RectTransform!) + new Vector2(-30, 0)));
            Near(UITheme.Amber, At(shot, Center(view.allFightTypeToggle!.Owner.RectTransform!) + new Vector2(-30, 0)));
            Near(UITheme.Card, At(shot, Center(view.scholarToggle!.Owner.RectTransform!) + new Vector2(-30, 0)));
            // A locked card lies under its dark cover, an unlocked one does not.
            var locked = window.ShownHeroes.ToList().FindIndex(h => !h.IsUnlocked);
            var lockedCard = window.Grid!.GetItemView(locked)!;
            var openCard = window.Grid.GetItemView(0)!;
            // Over the card as a whole: a portrait's own light and dark patches (hair, skin, clothes) fall anywhere.
            Assert.True(MeanLuma(shot, lockedCard.Owner.RectTransform!) < MeanLuma(shot, openCard.Owner.RectTransform!) - 0.05f);
            // The bobbing badge is somewhere around its corner.
            var corner = Center((RectTransform)openCard.levelUpState!.Parent!);
            var green = false;
            // Steps over the area two pixels at a time, 36 up and down and 16 to either side, and
            // stops at the first green point.
            for (var dy = -36; dy <= 36 && !green; dy += 2)
                for (var dx = -16; dx <= 16 && !green; dx += 2) green = Distance(UITheme.Positive, At(shot, corner + new Vector2(dx, dy))) < 0.15f;
            Assert.True(green, "no level-up badge near the card's corner");
        }
        finally
        {
            // Native memory again, released whether or not the checks passed.
            RL.UnloadImage(shot);
        }
    }

    private static HeroUnlockedBigDetailItemView CardOf(HeroWindowController window, int heroId)
    {
        // The hero must be among those the filters let through, as FindIndex gives -1 for one that
        // is not.
        var index = window.ShownHeroes.ToList().FindIndex(h => h.Id == heroId);
        return window.Grid!.GetItemView(index)!;
    }

    private static Vector2 Center(RectTransform rt)
    {
        var canvas = rt.Owner.GetComponentInParent<Canvas>()!;
        return canvas.CanvasToScreen(rt.CanvasRect.Center);
    }

    private static Color At(Raylib_cs.Image shot, Vector2 p)
    {
        var c = RL.GetImageColor(shot, (int)p.X, (int)p.Y);
        return new Color(c.R / 255f, c.G / 255f, c.B / 255f);
    }

    // The mean brightness of a grid of points over the middle of a view.
    private static float MeanLuma(Raylib_cs.Image shot, RectTransform rt)
    {
        var canvas = rt.Owner.GetComponentInParent<Canvas>()!;
        var r = rt.CanvasRect;
        var sum = 0f;
        // Samples at 20, 35, 50, 65 and 80 percent of the width and height, which keeps clear of
        // the edges.
        for (var i = 0; i < 5; i++)
            for (var j = 0; j < 5; j++)
                sum += Luma(At(shot, canvas.CanvasToScreen(new Vector2(r.XMin + r.Width * (0.2f + 0.15f * i), r.YMin + r.Height * (0.2f + 0.15f * j)))));
        return sum / 25f;
    }

    /// <summary>
    /// The weights add up to 1, so black gives 0 and white gives 1.
    /// </summary>
    private static float Luma(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>
    /// Runs from 0 for equal colours to 3 for black against white; alpha plays no part.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>
    /// Leaves 0.15 over the three channels together for blending and rounding in the drawn frame.
    /// </summary>
    private static void Near(Color expected, Color actual) => Assert.True(Distance(expected, actual) < 0.15f, $"expected {expected}, saw {actual}");
}
