/*
 * Drives the hero detail window through its buttons, the managers and the event bus, then checks
 * what the page, its dialogs and its particles show. The constructor starts the game, unlocks one
 * hero and ties the better-equipment red dot to equipment events. A test usually opens the window
 * on one of its two pages, acts, and runs frames before reading the views, because redraws,
 * rolling numbers and dialogs need frames to appear. Dialogs are looked up in the UI manager by
 * type. One test reads pixels from a captured frame instead.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.Common;
using Game.Common.UI;
using Game.Equipment;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Tests.Support;
using TestKit;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using UIEffectViewAlias = Game.Common.UI.Widgets.UIEffectView;

namespace Game.Tests.Heroes;

/// <summary>The hero detail window as the player sees it: its pages, the switch and the equipment slots.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class HeroDetailScreenTests : IDisposable
{
    private const int Ashley = 2;

    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world = new();

    public HeroDetailScreenTests()
    {
        EquipmentManager.Instance.OnInit();
        _game.Start();
        HeroManager.Instance.UnlockHero(Ashley);
        // The topic gets its answer from HasBetterEquipment; the two listeners below announce it
        // again when equipment is gained or changed, so a dot already on screen can follow.
        RedDotManager.Instance.RegisterTopic(RedDotTopic.HeroHasBetterEquipment, EquipmentManager.Instance.HasBetterEquipment);
        EquipmentManager.Instance.AddEquipmentGetListeners(_ => RedDotManager.Instance.NotifyTopicChange(RedDotTopic.HeroHasBetterEquipment));
        EquipmentManager.Instance.AddEquipmentChangeListeners(_ => RedDotManager.Instance.NotifyTopicChange(RedDotTopic.HeroHasBetterEquipment));
    }

    public void Dispose()
    {
        _world.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// The tests pass a hero's id for an item that hero wears and -1 for an item nobody wears yet.
    /// </summary>
    private static void Add(int row, int level, int hero) =>
        EquipmentManager.Instance.AddEquipment(new EquipmentModel(new EquipmentInfo(0, row, 2, hero, level, "")));

    private HeroDetailWindowController Open(int heroId, HeroDetailShowTarget target)
    {
        var window = UIDirectorHelper.ShowHeroDetailView(heroId, target, null);
        // Four frames let the window build its page before a test reaches into the view.
        _world.Run(4);
        return window;
    }

    [Fact]
    public void A_locked_hero_shows_no_story_or_page_switch_and_no_arrows()
    {
        // The constructor unlocks a single hero, which leaves others locked to pick from.
        var locked = HeroManager.Instance.GetLockedHeroes()[0];
        var window = Open(locked.Id, HeroDetailShowTarget.Hero);

        Assert.False(window.View!.storyBtn!.Owner.ActiveSelf);
        Assert.False(window.View.switchPageBtn!.Owner.ActiveSelf);
        var page = window.AttributePage!.View!;
        Assert.False(page.leftBtn!.Owner.ActiveSelf);
        Assert.False(page.heroUpgradeBtn!.Owner.ActiveSelf);
        Assert.False(page.resetLevelBtn!.Owner.ActiveSelf);
    }

    /// <summary>
    /// Null when no tip is up, so a missing tip fails a comparison rather than throwing.
    /// </summary>
    private static string? Tip() => BubbleManager.Instance.CurrentTip?.ShownTitle;

    /// <summary>
    /// Finds the first living controller of a type, or null. One that is still closing can count as
    /// living, so tests that need it gone let the screen settle first.
    /// </summary>
    private static T? Shown<T>() where T : RuxaUI.UIViewController =>
        RuxaUI.UIManager.Instance.GetViewControllersExceptUITag(null).OfType<T>().FirstOrDefault(c => c.IsAlive);

    /// <summary>
    /// No diamonds are added, so confirming the reset cannot be paid for. The flag decides where
    /// that leads: to the shop, or to a tip naming the chapter that opens it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_reset_short_of_diamonds_leads_to_the_diamond_shop_or_says_when_it_opens(bool shopOpen)
    {
        OperationManager.Instance.CanShowShopButton = shopOpen;
        var window = Open(Ashley, HeroDetailShowTarget.Hero);
        window.AttributePage!.View!.resetLevelBtn!.onClick!();
        // The dialog is looked up in the next step, so it needs these frames to come up.
        _world.Run(4);

        Shown<HeroResetLevelDialogController>()!.View!.actionButton!.onClick!();
        _world.Run(4);

        var shop = Shown<Game.Shop.UI.ShopWindowController>();
        // The shop carries the name of the dialog that sent the player there, which shows it was
        // opened by this route and not another.
        if (shopOpen) Assert.Equal("HeroResetLevelDialog", shop?.Scene);
        else
        {
            // With the shop closed, the tip is the only answer: no shop window may exist, and the
            // text is the localized line with chapter 2 filled in.
            Assert.Null(shop);
            Assert.Equal(string.Format(RuxaL10n.L10n.GetStr("Tips_UnlockedChapter", true), 2), Tip());
        }
    }

    [Fact]
    public void A_star_upgrade_shows_the_next_stars_and_short_of_cards_leads_to_recruiting()
    {
        // With recruiting closed, the way to it ends in a tip that the last check can read.
        Game.Recruit.HeroRecruitManager.Instance.CanShow = false;
        var window = Open(Ashley, HeroDetailShowTarget.Hero);
        window.AttributePage!.View!.starUpBtn!.onClick!();
        _world.Run(4);

        var dialog = Shown<HeroStarUpgradeDialogController>()!;
        // The dialog opens on the stars the upgrade would give.
        Assert.Equal(HeroManager.Instance.GetHeroById(Ashley)!.Star + 1, dialog.View!.nextStars!.Grade);
        dialog.View.actionButton!.onClick!();
        _world.Run(4);

        Assert.Equal(string.Format(RuxaL10n.L10n.GetStr("Tips_UnlockedChapter", true), 2), Tip());
    }

    [Fact]
    public void The_top_bar_shows_the_hero_cards_and_faction_badges_and_follows_a_recruit()
    {
        var window = Open(Ashley, HeroDetailShowTarget.Hero);
        var hero = HeroManager.Instance.GetHeroById(Ashley)!;
        var strip = window.View!.heroResources!;
        // The order matters here: hero cards come first and the badge of the hero's own faction
        // second, so amounts[0] below is the card count.
        Assert.Equal([PropId.HeroCard, Game.Common.PropHelper.GetFactionPropId((Faction)hero.Faction)], strip.Shown.Select(p => p.Id));
        Assert.Equal(hero.Cards.ToString(System.Globalization.CultureInfo.InvariantCulture), strip.amounts[0].text);

        // The cards are changed through the manager, not the view, so the strip has to notice the
        // change by itself within two frames.
        HeroManager.Instance.SetHeroCards(Ashley, hero.Cards + 3);
        _world.Run(2);

        Assert.Equal(hero.Cards.ToString(System.Globalization.CultureInfo.InvariantCulture), window.View.heroResources!.amounts[0].text);
    }

    [Fact]
    public void Skills_raised_by_a_level_up_show_their_notices_one_after_another()
    {
        var window = Open(Ashley, HeroDetailShowTarget.Hero);
        // Asks the model which skills change between levels 1 and 200, the same range the event
        // below announces, so this list is the expected run of notices. It must not be empty, or
        // the loop would check nothing.
        var raised = HeroManager.Instance.GetHeroById(Ashley)!.GetLevelChangedBattleSkills(1, 200);
        Assert.NotEmpty(raised);

        // Posting the event directly spares the test from raising the hero through 199 levels.
        RuxaEventBus.EventBus.Instance.Post(new HeroSkillLevelChangedEvent(HeroSkillType.BattleActive, 1, 200));
        _world.Run(4);

        foreach (var skill in raised)
        {
            var notice = Shown<HeroSkillLevelUpViewController>()!;
            // Several skills rose at once, yet only one notice may be open; the others wait for it
            // to close.
            Assert.Single(RuxaUI.UIManager.Instance.GetViewControllersExceptUITag(null).OfType<HeroSkillLevelUpViewController>(), c => c.IsAlive && !c.IsDismissing);
            Assert.Equal(RuxaL10n.L10n.GetStr("Skill_" + skill.Name + "_Name", true), notice.View!.currentSkillNode!.title!.text);
            // The back key must leave the notice standing; only its own close button, pressed
            // below, moves on to the next skill.
            _world.Escape();
            _world.Run(2);
            Assert.True(notice.IsAlive && !notice.IsDismissing);
            notice.View.closeBtn!.onClick!();
            // Lets the closing finish and the next notice open before the loop looks for it.
            _world.Settle();
        }

        // After the last skill no notice is left, and the window below still has its page.
        Assert.Null(Shown<HeroSkillLevelUpViewController>());
        Assert.NotNull(window.AttributePage);
    }

    [Fact]
    public void A_star_and_level_rise_burst_over_the_hero_picture()
    {
        var window = Open(Ashley, HeroDetailShowTarget.Hero);
        var hero = HeroManager.Instance.GetHeroById(Ashley)!;

        // The event alone carries the two flags; the hero's own star and level stay as they were.
        // Each flag should give one burst, hence the two counted below.
        RuxaEventBus.EventBus.Instance.Post(new Game.Common.Messages.HeroChangedEvent(hero, StarUp: true, LevelUp: true));
        _world.Run(2);

        var bursts = window.View!.heroIcon!.Owner.GetComponentsInChildren<UIEffectViewAlias>();
        // A burst counts only when its object is active and its first particle system has live
        // copies, so an effect that is merely attached does not pass.
        Assert.Equal(2, bursts.Count(b => b.Owner.ActiveInHierarchy && b.Effect!.ParticleSystems[0].Copies.Count > 0));
    }

    [Fact]
    public void The_switch_stays_on_the_attribute_page_until_equipment_opens_and_then_flips_pages()
    {
        var window = Open(Ashley, HeroDetailShowTarget.Hero);
        Assert.NotNull(window.AttributePage);
        Assert.True(window.View!.switchPageLocked!.ActiveSelf);

        // While equipment is closed this call must leave the attribute page in place.
        window.SwitchPage();
        Assert.NotNull(window.AttributePage);

        // Opening equipment lifts the lock, so the very same call now changes the page.
        EquipmentManager.Instance.OpenEquipment();
        window.SwitchPage();
        _world.Run(2);
        Assert.Equal(HeroDetailShowTarget.Equipment, window.ShowTarget);
        Assert.NotNull(window.EquipmentPage);
        // Only the page on show is held: once the equipment page is there, the attribute page
        // reads null.
        Assert.Null(window.AttributePage);

        window.SwitchPage();
        Assert.Equal(HeroDetailShowTarget.Hero, window.ShowTarget);
    }

    [Fact]
    public void Level_one_draws_the_reset_button_off_and_a_level_up_redraws_the_level()
    {
        // A million coins keep the price from being the reason a level-up fails.
        _game.Warehouse.AddWarehouseProp(new PropModel(PropId.ExplorationCoin, 1_000_000));
        var window = Open(Ashley, HeroDetailShowTarget.Hero);
        var page = window.AttributePage!.View!;
        // At level 1 there is nothing to give back, so the button is drawn as unusable until the
        // first level is bought.
        Assert.False(page.resetLevelBtn!.ButtonInteractable);

        page.heroUpgradeBtn!.onClick!();
        _world.Run(2);

        Assert.Equal(2, HeroManager.Instance.GetHeroById(Ashley)!.Level);
        Assert.StartsWith("Lv.2/", page.heroLevelText!.text, StringComparison.Ordinal);
        Assert.True(page.resetLevelBtn.ButtonInteractable);
        // Exactly one play for one level bought: neither the opening nor the redraw may add
        // another.
        Assert.Equal(1, window.LevelParticlePlays);
    }

    [Fact]
    public void A_level_up_rolls_the_numbers_to_their_new_values_and_flashes_them_in_the_highlight()
    {
        _game.Warehouse.AddWarehouseProp(new PropModel(PropId.ExplorationCoin, 1_000_000));
        var window = Open(Ashley, HeroDetailShowTarget.Hero);
        var page = window.AttributePage!.View!;
        // Taken before the upgrade, so the end of the test can tell that the flash faded back to
        // the starting colour.
        var own = page.hpValueText!.Color;

        page.heroUpgradeBtn!.onClick!();
        // Only one frame passes, because the highlight is strongest at the start and fades from
        // then on.
        _world.Run(1);
        // Sums the differences of the three channels, from 0 for the same colour to 3 for black
        // against white, and leaves alpha out. The limit of 0.2 allows for one frame of fading.
        static float Off(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
        Assert.True(Off(page.hpValueText.Color, ColorConstants.AdditionColor) < 0.2f, $"HP drawn in {page.hpValueText.Color}");
        Assert.True(Off(page.heroLevelText!.Color, ColorConstants.AdditionColor) < 0.2f, $"the level drawn in {page.heroLevelText.Color}");

        // Sixty frames are enough for the roll and the fade to end, after which text and colour
        // must match the model and the starting colour exactly.
        _world.Run(60);
        var hero = HeroManager.Instance.GetHeroById(Ashley)!;
        Assert.Equal(hero.Hp.ToSuffixString("0.#", true), page.hpValueText.text);
        Assert.Equal(NumberTexts.Power(hero.CombatPower), page.combatEffectivenessValueText!.text);
        Assert.Equal(own, page.hpValueText.Color);
    }

    [Fact]
    public void The_upgrade_switch_turns_the_price_to_as_many_levels_as_the_coins_pay_and_back()
    {
        _game.Warehouse.AddWarehouseProp(new PropModel(PropId.ExplorationCoin, 1_000_000));
        var window = Open(Ashley, HeroDetailShowTarget.Hero);
        var page = window.AttributePage!.View!;
        var presenter = (HeroDetailAttributePagePresenter)window.AttributePage.Presenter!;
        // The price of a single level is kept as the reference: it must change with the switch on
        // and come back to the same text with it off.
        var oneLevel = page.upgradeCostText!.text;
        Assert.False(page.heroUpgradeTypeBtn!.IsOn);

        // Clicks the switch's own button, so the handler behind it runs as it would for a player;
        // setting IsOn would not show that.
        page.heroUpgradeTypeBtn.Button!.Click();
        _world.Run(20);
        Assert.True(page.heroUpgradeTypeBtn.IsOn);
        // The presenter must follow the switch, as it is the one that holds the kind of upgrade in
        // force.
        Assert.Equal(HeroUpgradeModel.HeroUpgradeType.ToMax, presenter.CurrentUpgradeType);
        Assert.NotEqual(oneLevel, page.upgradeCostText.text);

        page.heroUpgradeTypeBtn.Button.Click();
        _world.Run(20);
        Assert.False(page.heroUpgradeTypeBtn.IsOn);
        Assert.Equal(oneLevel, page.upgradeCostText.text);
    }

    /// <summary>
    /// The title serves as the flag too: null means the hero's production skill has no such effect
    /// and the line must be hidden.
    /// </summary>
    [Theory]
    [InlineData(33, "Hard Worker")]
    [InlineData(Ashley, null)]
    public void The_production_skill_s_effect_line_shows_only_for_an_all_buildings_effect(int heroId, string? title)
    {
        // Starts before the window opens, so errors logged while the page is drawn are caught for
        // the last check.
        using var log = new LogLines();
        HeroManager.Instance.UnlockHero(heroId);
        var page = Open(heroId, HeroDetailShowTarget.Hero).AttributePage!.View!;
        Assert.Equal(title != null, page.classifyEffectTitle!.Owner.ActiveSelf);
        if (title != null)
        {
            Assert.Equal(title, page.classifyEffectTitle.text);
            // Only the shape of the value is checked, an x in front and a percent sign behind, so
            // a change of the number does not break the test.
            Assert.StartsWith("x", page.classifyEffectValue!.text, StringComparison.Ordinal);
            Assert.EndsWith("%", page.classifyEffectValue.text, StringComparison.Ordinal);
        }

        Assert.DoesNotContain(log.Errors, e => e.Contains("OperationAdditionType", StringComparison.Ordinal));
    }

    [Fact]
    public void The_coin_count_drops_with_each_level_up()
    {
        // Nine hundred coins must pay for both upgrades in the loop; with too few, the level check
        // would fail.
        _game.Warehouse.AddWarehouseProp(new PropModel(PropId.ExplorationCoin, 900));
        var window = Open(Ashley, HeroDetailShowTarget.Hero);
        // Written in the same format as the strip, so the two can be compared as text.
        string Coins() => _game.Warehouse.GetWarehouseProp(PropId.ExplorationCoin).Quantity.ToSuffixString("0.#", true);
        Assert.Equal(Coins(), window.View!.resources!.amounts[0].text);

        for (var level = 2; level <= 3; level++)
        {
            var before = Coins();
            window.AttributePage!.View!.heroUpgradeBtn!.onClick!();
            _world.Run(2);
            Assert.Equal(level, HeroManager.Instance.GetHeroById(Ashley)!.Level);
            // Checks that the shown text itself changed, so the comparison after it cannot pass on
            // an amount that never moved.
            Assert.NotEqual(before, Coins());
            Assert.Equal(Coins(), window.View.resources.amounts[0].text);
        }
    }

    [Fact]
    public void Upgrading_a_worn_item_rolls_the_equipment_page_s_numbers_and_flashes_them()
    {
        Add(5, 1, Ashley);
        var window = Open(Ashley, HeroDetailShowTarget.Equipment);
        var page = window.EquipmentPage!.View!;
        var own = page.combatEffectivenessValueText!.Color;
        var before = page.combatEffectivenessValueText.text;

        // Only one item was given to the hero, so index 0 is that item.
        var worn = EquipmentManager.Instance.GetEquipmentModelByHeroId(Ashley)[0];
        // The call goes to the manager with notify set, and the open page has to pick the change
        // up from there.
        EquipmentManager.Instance.UpgradeEquipment(worn.Id, 5, notify: true);
        _world.Run(1);
        // One frame in, the number is still flashing, so its colour must differ from its own.
        Assert.NotEqual(own, page.combatEffectivenessValueText.Color);

        _world.Run(60);
        var hero = HeroManager.Instance.GetHeroById(Ashley)!;
        Assert.NotEqual(before, page.combatEffectivenessValueText.text);
        Assert.Equal(NumberTexts.Power(hero.CombatPower), page.combatEffectivenessValueText.text);
        Assert.Equal(own, page.combatEffectivenessValueText.Color);
    }

    /// <summary>
    /// The first slot is changed twice, by an upgrade and by a replacement, while the third slot is
    /// the control that must stay quiet throughout.
    /// </summary>
    [Fact]
    public void Slots_play_a_particle_only_when_they_change()
    {
        Add(5, 1, Ashley);
        var window = Open(Ashley, HeroDetailShowTarget.Equipment);
        var helmet = window.EquipmentPage!.View!.equipmentItems[0];
        var shoes = window.EquipmentPage.View.equipmentItems[2];
        // Filling the slots when the page opens does not count as a change.
        Assert.Null(helmet.PlayedParticle);

        var worn = EquipmentManager.Instance.GetEquipmentModelByHeroId(Ashley)[0];
        EquipmentManager.Instance.UpgradeEquipment(worn.Id, 1, notify: true);
        _world.Run(1);
        Assert.Equal(ResourcesHelper.EquipmentUpgradeParticle, helmet.PlayedParticle);
        Assert.Null(shoes.PlayedParticle);
        // The burst is drawn, not only chosen.
        Assert.NotEmpty(helmet.Particle!.Effect!.ParticleSystems[0].Copies);

        // An unworn item that ReplaceAllEquipment puts in the first slot. The slot then plays the
        // particle of the new item's rarity, no longer the upgrade one.
        Add(17, 1, -1);
        EquipmentManager.Instance.ReplaceAllEquipment(Ashley);
        _world.Run(1);
        Assert.Equal(ResourcesHelper.EquipmentRarityParticle[4], helmet.PlayedParticle);
        Assert.Null(shoes.PlayedParticle);
    }

    /// <summary>
    /// Three worn items and one loose better one are set up, so exactly one slot, the fourth,
    /// should carry a red dot. The views are checked first, then the pixel in the middle of the
    /// dot.
    /// </summary>
    [DisplayFact]
    public void The_equipment_page_shows_five_slots_and_a_red_dot_on_the_slot_with_a_better_item()
    {
        EquipmentManager.Instance.OpenEquipment();
        Add(5, 3, Ashley);
        Add(6, 2, Ashley);
        Add(21, 1, Ashley);
        Add(12, 1, -1);
        // Assigned inside the capture's callback, since the window has to be opened while the
        // frames are being drawn, and read again afterwards.
        HeroDetailWindowController? window = null;
        var shot = UiFrameCapture.Capture(540, 960, "hero_equipment", new RlColor(0x1B, 0x24, 0x30, 0xFF), () =>
        {
            window = Open(Ashley, HeroDetailShowTarget.Equipment);
            _world.Run(40);
        });
        try
        {
            // Leaves the picture in the temporary folder, where a person can look at it after a
            // failure.
            RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), "hero_equipment_page.png"));
            var slots = window!.EquipmentPage!.View!.equipmentItems;
            Assert.Equal(5, slots.Count);
            var gauntlets = slots[3];
            Assert.True(gauntlets.redDot!.ShouldShowRedDot);
            Assert.All(slots.Where(s => s != gauntlets), s => Assert.False(s.redDot!.ShouldShowRedDot));
            var dot = At(shot, Center(gauntlets.redDot.Owner.RectTransform!));
            // Wide limits, a strong red and a weak green, accept the dot's shade without tying the
            // test to one exact colour.
            Assert.True(dot.R > 0.7f && dot.G < 0.4f, $"no red dot on the gauntlets slot: {dot}");
            Assert.All(slots, s => Assert.True(s.itemView!.Owner.ActiveInHierarchy));
        }
        finally
        {
            // The image lives in native memory that the garbage collector does not free, so it is
            // released even when a check above fails.
            RL.UnloadImage(shot);
        }
    }

    /// <summary>
    /// Gives the middle of a view in screen pixels, the space the captured picture is read in; the
    /// view must sit under a Canvas.
    /// </summary>
    private static Vector2 Center(RectTransform rt)
    {
        var canvas = rt.Owner.GetComponentInParent<Canvas>()!;
        return canvas.CanvasToScreen(rt.CanvasRect.Center);
    }

    private static Color At(Raylib_cs.Image shot, Vector2 p)
    {
        // The position is cut down to whole pixels and the bytes from 0 to 255 are scaled to the
        // engine's range from 0 to 1. Alpha is dropped.
        var c = RL.GetImageColor(shot, (int)p.X, (int)p.Y);
        return new Color(c.R / 255f, c.G / 255f, c.B / 255f);
    }

    [Fact]
    public void The_final_attributes_stand_one_under_another_with_no_line_over_the_next()
    {
        var window = Open(Ashley, HeroDetailShowTarget.Hero);
        _world.Tap(window.AttributePage!.View!.detailBtn!.Owner.RectTransform!);
        _world.Settle();

        var popUp = RuxaUI.UIManager.Instance.GetViewControllersExceptUITag(null).OfType<Game.Heroes.UI.HeroFinalAttributePopUpViewController>().Last();
        // Canvas Y runs upwards, so sorting it downwards puts the top line first and lets each row
        // be compared with the one above it.
        var rows = popUp.View!.adaptiveView!.Owner.GetComponentsInChildren<Game.Common.UI.Widgets.TitleValueTextView>(false)
            .Select(r => r.Owner.RectTransform!.CanvasRect).OrderByDescending(r => r.Y).ToList();
        Assert.Equal(popUp.Lines.Count, rows.Count);
        // The top of each row may reach at most half a unit above the bottom of the row before it:
        // with that bottom at 100, a top at 100.4 passes and one at 101 fails.
        for (var i = 1; i < rows.Count; i++) Assert.True(rows[i].YMax <= rows[i - 1].Y + 0.5f, $"line {i} at {rows[i]} is over line {i - 1} at {rows[i - 1]}");
        // Catches rows squeezed to a sliver, which could still be stacked without overlapping.
        Assert.All(rows, r => Assert.True(r.Width > 200f, "a line " + r.Width + " wide"));
    }

    [Fact]
    public void The_combat_cell_opens_the_final_attributes_which_the_back_key_closes()
    {
        var window = Open(Ashley, HeroDetailShowTarget.Hero);
        var page = window.AttributePage!.View!;
        _world.Tap(page.detailBtn!.Owner.RectTransform!);
        _world.Settle();

        var popUp = RuxaUI.UIManager.Instance.GetViewControllersExceptUITag(null).OfType<Game.Heroes.UI.HeroFinalAttributePopUpViewController>().LastOrDefault();
        Assert.NotNull(popUp);
        var hero = HeroManager.Instance.GetHeroById(Ashley)!;
        // One line for each value of the attribute enum, with HP in first place, so a new enum
        // value needs its line as well.
        Assert.Equal(Enum.GetValues<HeroAttributeType>().Length, popUp!.Lines.Count);
        Assert.Equal(hero.HeroLastAttribute.GetAttributeValueString(HeroAttributeType.Hp), popUp.Lines[0].Value);
        Assert.Equal(Game.Heroes.UI.HeroFinalAttributePopUpViewController.CombatText(hero), popUp.View!.combatPowerTextView!.value!.text);

        _world.Escape();
        _world.Settle();
        // The pop-up may be destroyed or merely hidden; both count as closed. The window beneath
        // must survive, as one press closes only the top layer.
        Assert.False(popUp.IsAlive && popUp.Owner.ActiveInHierarchy);
        Assert.True(window.IsAlive);
    }
    // The first hero's power is 614.76 at level 1: the page's combat cell reads it whole, as the final attributes do.
    [Fact]
    public void The_combat_cell_shows_a_power_below_a_thousand_as_a_whole_number()
    {
        HeroManager.Instance.UnlockHero(0);
        var hero = HeroManager.Instance.GetHeroById(0)!;
        // Guards the test's own premise: a power of a thousand or more, or one already whole,
        // would not show whether the fraction is rounded.
        Assert.True(hero.CombatPower < 1000 && hero.CombatPower.Floor() != hero.CombatPower, "the first hero's power is " + hero.CombatPower);
        var window = Open(0, HeroDetailShowTarget.Hero);

        var shown = window.AttributePage!.View!.combatEffectivenessValueText!.text;
        // Halves round away from zero, where Math.Round would go to the even number by default;
        // 614.76 becomes 615.
        Assert.Equal(((int)Math.Round((double)hero.CombatPower, MidpointRounding.AwayFromZero)).ToString(System.Globalization.CultureInfo.InvariantCulture), shown);
        Assert.Equal(Game.Heroes.UI.HeroFinalAttributePopUpViewController.CombatText(hero), shown);
    }
}
