/*
 * Checks the item widgets against the real game data. xUnit builds a new instance for each test
 * case, so the constructor gives every case its own game and screen world, and Dispose ends both.
 * A test binds a controller under the common layer, feeds it a model, advances frames with Run and
 * compares sprites, texts, scales and alpha with what the resource helpers and constants yield.
 * Grid and Card wire a widget tree while its owner is inactive and activate it once it is
 * complete. Frame counts assume 60 frames a second.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.ResourcePopUp;
using Game.Common.UI.Widgets;
using Game.Heroes;
using Game.Recruit.UI;
using Game.Tests.Support;
using RuxaUI;
using RuxaUtils;

namespace Game.Tests.Screens.Widgets;

/// <summary>The item views over the shipped data: prop tiles, the avatar grid, the reward row's pop-up and the recruit summary card.</summary>
public sealed class ItemViewTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world;

    public ItemViewTests()
    {
        // The GameWorld already exists here, because field initialisers run before the constructor
        // body; it is started once the screen world is there too.
        _world = new ScreenWorld();
        _game.Start();
    }

    /// <summary>
    /// Tears down in reverse order of creation, so the screens go while the game they were built on
    /// still exists.
    /// </summary>
    public void Dispose()
    {
        _world.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// Callers pass the result to Assert.Same, which compares references, so these tests rely on
    /// the registry handing out one sprite instance per path.
    /// </summary>
    private static Sprite? Pic(string path) => AssetRegistry.TryLoad<Sprite>(path);

    /// <summary>
    /// An image without a material counts as not grey, because null == true is false.
    /// </summary>
    private static bool IsGrey(BetterImage image) => UIShader.GetMaterial(image.Image)?.Grey == true;

    [Fact]
    public void A_hero_prop_tile_shows_the_heros_card_on_the_background_one_rarity_up()
    {
        var hero = HeroManager.Instance.GetHeroById(12)!;
        // ExtraParam carries the hero id of a hero card: the expected icon and the rarity are both
        // looked up from the same 12.
        var tile = PropItemViewController.Show(_world.Common, new PropModel(PropId.HeroCard, new HugeNumber(1)) { ExtraParam = 12 });
        var view = tile.View!;

        Assert.Same(Pic(ResourcesHelper.GetHeroCardIconPathByHeroId(12)), view.icon!.Sprite);
        // The background index is the hero's rarity plus one, so a hero of rarity 2 takes the
        // background of 3. Plain props use their rarity unshifted, as the next test checks.
        Assert.Same(Pic(ResourcesHelper.GetPropBackgroundPath(hero.RarityId + 1)), view.background!.Sprite);
    }

    /// <summary>
    /// The values cover a fraction below one, the millions and a thousand with decimals. The
    /// expected text comes from the same formatter, so the test fixes the format arguments the tile
    /// uses, not the suffix letters.
    /// </summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(2000000)]
    [InlineData(1250)]
    public void A_prop_tile_shows_its_quantity_in_suffix_form(double quantity)
    {
        var prop = new PropModel(1, new HugeNumber(quantity));
        var tile = PropItemViewController.Show(_world.Common, prop);

        Assert.Equal(new HugeNumber(quantity).ToSuffixString("0.#", true), tile.View!.number!.text);
        Assert.Same(Pic(ResourcesHelper.GetPropBackgroundPath(prop.Rarity)), tile.View.background!.Sprite);
    }

    [Fact]
    public void A_tile_stays_transparent_until_its_pop_in_and_a_stop_mid_way_leaves_it_transparent()
    {
        var tile = PropItemViewController.Show(_world.Common, new PropModel(1, new HugeNumber(5)));
        // Frames alone must not reveal the tile; the pop-in starts with DoAnimation.
        _world.Run(5);
        Assert.Equal(0f, tile.View!.canvasGroup!.Alpha);

        tile.DoAnimation();
        // Ten frames land inside the pop-in, so the stop below interrupts a running animation.
        _world.Run(10);
        Assert.True(tile.View.canvasGroup.Alpha > 0f);
        tile.DoStop();
        // The extra frames would expose a tween that survived the stop and went on raising the
        // alpha.
        _world.Run(30);
        Assert.Equal(0f, tile.View.canvasGroup.Alpha);

        // A stopped tile must be able to play again from the start and reach full alpha and scale
        // within 35 frames.
        tile.DoAnimation();
        _world.Run(35);
        Assert.Equal(1f, tile.View.canvasGroup.Alpha, 3);
        Assert.Equal(1f, tile.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Builds an avatar grid from the given configs, in cell order. The list, its item template and
    /// the controller are in place before the owner is activated, so whatever runs on activation
    /// finds them together. SetData is followed by a run, and only then do tests ask for cells.
    /// </summary>
    private HeroAvatarSelectAdaptiveViewController Grid(params AvatarConfig[] configs)
    {
        var rt = TemplateKit.Rect(_world.Common, "Grid").Centered(new Vector2(400, 100));
        rt.Owner.SetActive(false);
        var list = rt.Owner.AddComponent<AdaptiveView>();
        list.SetItemTemplate(0, "UI/Hero/HeroAvatarSelectItemView");
        var grid = rt.Owner.AddComponent<HeroAvatarSelectAdaptiveViewController>();
        rt.Owner.SetActive(true);
        grid.SetData(configs);
        _world.Run();
        return grid;
    }

    [Fact]
    public void A_locked_plain_avatar_is_grey_and_shows_in_colour_once_unlocked()
    {
        // The arguments are the avatar id, whether it is unlocked, the hero id, and a flag that is
        // true for the hero portrait in the next test.
        var grid = Grid(new AvatarConfig(1, false, HeroModel.NoHeroId, false));
        var cell = grid.GetItemView(0)!;
        Assert.True(IsGrey(cell.normalAvatarImage!));
        Assert.True(cell.normalAvatarContent!.ActiveSelf);
        Assert.False(cell.croppingAvatarContent!.ActiveSelf);
        Assert.Same(Pic(AvatarHelper.GetAvatarPath(1)), cell.normalAvatarImage!.sprite);

        // The cell fetched earlier is reused and no frame is run, so the new data must reach the
        // existing cell within SetData itself.
        grid.SetData([new AvatarConfig(1, true, HeroModel.NoHeroId, false)]);
        Assert.False(IsGrey(cell.normalAvatarImage));
    }

    [Fact]
    public void A_locked_hero_avatar_shows_the_grey_portrait_cut_to_its_avatar_rectangle()
    {
        // Takes whichever hero comes first in the rectangle table, so the test is not tied to one
        // id; First throws if the table is empty.
        var heroId = HeroConstants.PortraitCutting.PlayerAvatarRects.Keys.First();
        var grid = Grid(new AvatarConfig(104, false, heroId, true));
        var cell = grid.GetItemView(0)!;

        Assert.True(cell.croppingAvatarContent!.ActiveSelf);
        Assert.True(cell.limitContent!.ActiveSelf);
        var image = cell.heroAvatarCroppingView!.image!;
        Assert.True(IsGrey(image));
        Assert.Same(Pic(ResourcesHelper.GetHeroPortraitPathById(heroId)), image.sprite);
        // The cut is made through the image's layout offsets, which must equal the table's
        // rectangle unscaled.
        Assert.Equal(HeroConstants.PortraitCutting.PlayerAvatarRects[heroId], image.DesignOffsetLayoutRect);
    }

    [Fact]
    public void Borders_follow_the_avatars_rarity_and_an_avatar_without_one_keeps_the_cells()
    {
        var grid = Grid(new AvatarConfig(1, true, HeroModel.NoHeroId, false));
        var cell = grid.GetItemView(0)!;
        Assert.Same(Pic("Image/Avatar/AvatarBorder/rec_avatar_yellow"), cell.heroBackground!.Sprite);

        // Yellow is expected both times for different reasons: avatar 1 has a border of its own,
        // while 999 has none, and binding it must leave the sprite already in the cell.
        grid.SetData([new AvatarConfig(999, true, HeroModel.NoHeroId, false)]);
        Assert.Same(Pic("Image/Avatar/AvatarBorder/rec_avatar_yellow"), cell.heroBackground.Sprite);
    }

    [Fact]
    public void A_click_moves_the_selection_at_once_even_without_a_callback_and_keeps_the_red_points()
    {
        // The current avatar is static state, so it is set explicitly; it decides that the first
        // cell, avatar 0, starts selected.
        AvatarManager.CurrentAvatarId = 0;
        // A newly obtained avatar raises a red point, here on the cell at index 1, whose config
        // has id 4.
        AvatarManager.Instance.ObtainNewAvatar(4);
        var grid = Grid(new AvatarConfig(0, true, HeroModel.NoHeroId, false), new AvatarConfig(4, true, HeroModel.NoHeroId, false),
            new AvatarConfig(1, false, HeroModel.NoHeroId, false));
        // Reads the cells afresh on each call, in index order, so every assertion sees the present
        // state.
        bool[] Selected() => [.. Enumerable.Range(0, 3).Select(i => grid.GetItemView(i)!.selectedView!.ActiveSelf)];
        Assert.Equal([true, false, false], Selected());
        Assert.True(grid.GetItemView(1)!.redPoint!.ActiveSelf);

        // The clicked cell is a locked avatar and no callback is set. The highlight moves without
        // a frame being run, yet the current avatar stays 0: a click changes the grid's selection,
        // not the avatar in use.
        grid.GetItemView(2)!.heroBtn!.Click();
        Assert.Equal([false, false, true], Selected());
        Assert.Equal(0, AvatarManager.CurrentAvatarId);
        Assert.True(grid.GetItemView(1)!.redPoint!.ActiveSelf);
        // Moving the selection must update the highlight alone; a rebinding that lost the lock
        // state would bring the picture back in colour.
        Assert.True(IsGrey(grid.GetItemView(2)!.normalAvatarImage!), "a payload binding redrew the picture");

        AvatarConfig? clicked = null;
        // With a callback set, the click passes on the config of the clicked cell, index 1 and
        // avatar 4, and still moves the selection.
        grid.OnClickHeroAvatar = c => clicked = c;
        grid.GetItemView(1)!.heroBtn!.Click();
        Assert.Equal(4, clicked?.AvatarId);
        Assert.Equal([false, true, false], Selected());
    }

    [Fact]
    public void A_reward_cell_shows_the_suffixed_quantity_and_a_tap_explains_the_prop_in_a_pop_up_above_it()
    {
        var rt = TemplateKit.Rect(_world.Common, "Rewards").Centered(new Vector2(300, 80));
        rt.Owner.SetActive(false);
        var list = rt.Owner.AddComponent<AdaptiveView>();
        list.SetItemTemplate(0, Generated.RTemplatesExtension.UI_Common_RewardPropAdaptiveItemView(R.Templates));
        var rewards = rt.Owner.AddComponent<RewardPropAdaptiveViewController>();
        rt.Owner.SetActive(true);
        // The pop-up opens under this parent, so it has to be set before a cell is clicked.
        rewards.SetPopupParent((RectTransform)_world.Common);
        var prop = new PropModel(1, new HugeNumber(1250));
        rewards.SetData([prop]);
        _world.Run();
        var cell = rewards.GetItemView(0)!;
        Assert.Equal(new HugeNumber(1250).ToSuffixString("0.#", true), cell.number!.text);

        cell.button!.Click();
        // Single fails both when no pop-up opened and when the tap opened more than one.
        var popup = UIManager.Instance.GetViewControllersExceptUITag(null).OfType<ResourcePopUpViewController>().Single();
        Assert.Equal(prop.Name, popup.Builder!.Title);
        Assert.Equal([prop.Desc], popup.Builder.Description);
        Assert.Equal(ResourcePopUpViewController.ArrowPosition.Bottom, popup.Builder.ArrowPosition);
        // The arrow offset is a quarter of the cell's height, so a cell 60 high would give 15. It
        // is computed from the laid-out size, which is why a run comes before the click.
        Assert.Equal(cell.Owner.RectTransform!.Size.Y / 4f, popup.Builder.OffSet);
        Assert.False(popup.Builder.ShowLinkButton);
    }

    /// <summary>
    /// Wires a summary card by hand and binds its controller after activation. The frame run after
    /// Bind leaves the card transparent, which the pop test checks before calling Show.
    /// </summary>
    private RewardsSummaryItemViewController Card()
    {
        var rt = TemplateKit.Rect(_world.Common, "Card").Centered(new Vector2(120, 180));
        rt.Owner.SetActive(false);
        var view = rt.Owner.AddComponent<RewardsSummaryItemView>();
        view.canvasGroup = rt.Owner.AddComponent<CanvasGroup>();
        view.nameText = ScreenKit.RichText(TemplateKit.Rect(rt, "Name"), "", 14, UITheme.TextBody, TextAnchor.MiddleCenter);
        view.nameNode = view.nameText.Owner;
        view.newImage = TemplateKit.Rect(rt, "New").Owner;
        view.mask = TemplateKit.Rect(rt, "Mask").Owner;
        view.cardNode = WidgetTemplates.ImageText(TemplateKit.Rect(rt, "Cards"), 20);
        view.propNode = WidgetTemplates.ImageText(TemplateKit.Rect(rt, "Prop"), 20);
        view.imageCroppingView = WidgetTemplates.Cropping(TemplateKit.Rect(rt, "Portrait"));
        // The list is indexed by hero rarity, so four entries serve rarities 0 to 3.
        for (var i = 0; i < 4; i++) view.showParticles.Add(TemplateKit.Rect(rt, "Show" + i).Owner.AddComponent<UIEffectView>());
        view.outLight = TemplateKit.Rect(rt, "OutLight").Owner.AddComponent<UIEffectView>();
        rt.Owner.SetActive(true);
        var card = RewardsSummaryItemViewController.Bind(view);
        _world.Run();
        return card;
    }

    /// <summary>
    /// The delay depends on the hero's rarity; the three ids stand for rarities that wait 0, 0.4
    /// and 0.6 seconds.
    /// </summary>
    [Theory]
    [InlineData(7, 0f)]
    [InlineData(6, 0.4f)]
    [InlineData(33, 0.6f)]
    public void A_card_pops_down_from_twice_its_size_after_its_raritys_delay(int heroId, float delay)
    {
        var card = Card();
        Assert.Equal(0f, card.View!.canvasGroup!.Alpha);
        var done = 0;
        card.Show(new RewardModel(heroId, 0, true), () => done++);

        // Read without running a frame: Show makes the card opaque and turns on the new mark and
        // the rarity's particles at once, even if the shrink still has to wait.
        Assert.Equal(1f, card.View.canvasGroup.Alpha);
        Assert.True(card.View.newImage!.ActiveSelf);
        var rarity = new HeroModel(heroId).RarityId;
        Assert.True(card.View.showParticles[rarity].Owner.ActiveSelf);
        if (delay > 0)
        {
            // Stops two frames short of the delay: 0.4 s is 24 frames, so 22 are run and the card
            // must still be at double size.
            _world.Run((int)(delay * 60) - 2);
            Assert.Equal(2f, card.Transform.LocalScale.X, 3);
        }
        else
        {
            // No wait: the shrink is over after its own 0.2 s.
            _world.Run(13);
            Assert.Equal(1, done);
        }
        // For the 0.4 s case this makes 38 frames in total, against 24 of delay plus 12 of
        // shrinking. In the case without delay the extra frames show that the callback is not run
        // a second time.
        _world.Run(16);
        Assert.Equal(1f, card.Transform.LocalScale.X, 3);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// The cases cover cards with a conversion, cards alone, and a conversion without cards, so
    /// each node's visibility is tested apart from the other's.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(3, false)]
    [InlineData(0, true)]
    public void A_duplicate_hero_flips_after_a_second_to_its_cards_and_conversion(int cards, bool conversion)
    {
        var card = Card();
        var reward = new RewardModel(7, cards, false);
        if (conversion) reward.ConversionProp = new PropModel(1, new HugeNumber(250));
        card.ShowFinish(reward, true);

        Assert.Equal(1f, card.View!.canvasGroup!.Alpha);
        Assert.False(card.View.cardNode!.Owner.ActiveSelf);
        // The flip is due at frame 60. Frame 58 must still show full scale, frame 63 a card in mid
        // flip and frame 75 a card back at full scale with its other face.
        _world.Run(58);
        Assert.Equal(1f, card.Transform.LocalScale.X, 3);
        _world.Run(5);
        Assert.True(card.Transform.LocalScale.X < 1f, "no flip after a second");
        _world.Run(12);
        Assert.Equal(1f, card.Transform.LocalScale.X, 3);
        Assert.Equal(cards > 0, card.View.cardNode.Owner.ActiveSelf);
        // The text is written even when the node is hidden: with no cards the node is inactive but
        // reads "+0".
        Assert.Equal("+" + cards, card.View.cardNode.title!.text);
        Assert.Equal(conversion, card.View.propNode!.Owner.ActiveSelf);
        if (conversion) Assert.Equal("+250", card.View.propNode.title!.text);
        Assert.True(card.View.mask!.ActiveSelf);
    }

    [Fact]
    public void A_new_heros_card_keeps_its_face()
    {
        var card = Card();
        card.ShowFinish(new RewardModel(33, 0, true), true);
        // Well past frame 75, by which a duplicate's flip is over, so an unwanted flip would have
        // turned on the mask by now.
        _world.Run(90);

        Assert.Equal(1f, card.Transform.LocalScale.X);
        Assert.False(card.View!.mask!.ActiveSelf);
        Assert.True(card.View.outLight!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_hero_row_shows_its_stars_class_and_a_card_cut_to_the_card_rectangle_in_the_rarity_colour()
    {
        // The table may name heroes that the manager does not know, so the id must satisfy both.
        var heroId = HeroConstants.PortraitCutting.CardRects.Keys.First(id => HeroManager.Instance.GetHeroById(id) != null);
        var hero = HeroManager.Instance.GetHeroById(heroId)!;
        var rt = TemplateKit.Rect(_world.Common, "Row");
        rt.Owner.SetActive(false);
        var row = rt.Owner.AddComponent<HeroDetailItemView>();
        row.starListView = WidgetTemplates.StarList(TemplateKit.Rect(rt, "Stars"), 5);
        var card = TemplateKit.Rect(rt, "Card");
        row.heroView = card.Owner.AddComponent<HeroView>();
        row.heroView.border = TemplateKit.Rect(card, "Border").Owner.AddComponent<Image>();
        row.heroView.background = TemplateKit.Rect(card, "Background").Owner.AddComponent<Image>();
        row.heroView.heroImageCroppingView = WidgetTemplates.Cropping(TemplateKit.Rect(card, "Portrait"));
        var badge = TemplateKit.Rect(rt, "Class");
        row.classNode = badge.Owner.AddComponent<ClassifyView>();
        row.classNode.background = badge.Owner.AddComponent<Image>();
        row.classNode.button = badge.Owner.AddComponent<BetterButton>();
        rt.Owner.SetActive(true);

        row.UpdateView(hero);

        Assert.Equal(hero.Star, row.starListView.Grade);
        Assert.Equal(ColorConstants.HeroRarityBorderColor[hero.RarityId], row.heroView.border.Color);
        Assert.Same(Pic(ResourcesHelper.GetHeroHalfBodyBgPath(hero.RarityId)), row.heroView.background.Sprite);
        var portrait = row.heroView.heroImageCroppingView.image!;
        Assert.Same(Pic(string.Format(System.Globalization.CultureInfo.InvariantCulture, HeroView.PortraitPath, heroId)), portrait.sprite);
        // The card rectangle's part of the portrait spans the card's width.
        var cut = HeroConstants.PortraitCutting.CardRects[heroId];
        // The offset depends on the width of the cropping view, so it is read from the laid-out
        // rectangle.
        var width = row.heroView.heroImageCroppingView.Owner.RectTransform!.Size.X;
        // The visible part, 420 less both insets, is scaled to the card's width, and the left
        // inset, scaled alike, pushes the picture left. With insets of 60 and 60 and a width of
        // 150 the scale is 150 / 300 = 0.5 and the offset -30.
        Assert.Equal(-cut.start * width / (420f - cut.start - cut.end), portrait.DesignOffsetLayoutRect.start, 2);
        Assert.False(IsGrey(portrait));
        Assert.Same(Pic(ResourcesHelper.GetHeroClassifyPath(hero.BuildingClassify)), row.classNode.background.Sprite);
        Assert.Equal(BetterButton.AnimationType.None, row.classNode.button.animationType);
    }
}
