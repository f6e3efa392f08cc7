/*
 * Opens the detail page of one unlocked hero, taps a skill tile and checks the pop-up that
 * explains it: its texts, its place beside the tile, its growing and shrinking, and its next-level
 * block. Expected texts are rebuilt from the live hero model and the localised strings, so a
 * change of skill values alone doesn't break them. Animations move on only as the tests run
 * frames, so scale and position are read after enough of them. The last test draws the page and
 * reads a pixel back from the captured image.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Tests.Support;
using RuxaL10n;
using TestKit;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Game.Tests.Heroes;

/// <summary>The skill tiles of the hero detail page and the pop-up that explains a tapped skill.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class SkillPopTests : IDisposable
{
    private const int Ashley = 2;

    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world = new();

    public SkillPopTests()
    {
        _game.Start();
        HeroManager.Instance.UnlockHero(Ashley);
    }

    public void Dispose()
    {
        // Torn down in reverse of construction: the screens go before the game whose heroes they
        // show.
        _world.Dispose();
        _game.Dispose();
    }

    private HeroDetailWindowController Open()
    {
        var window = UIDirectorHelper.ShowHeroDetailView(Ashley, HeroDetailShowTarget.Hero, null);
        // A few frames pass here so that the page's tiles are ready before a test taps them.
        _world.Run(4);
        return window;
    }

    /// <summary>
    /// Looked up on each use, so it is the hero held by the game this test started.
    /// </summary>
    private static HeroModel Hero => HeroManager.Instance.GetHeroById(Ashley)!;

    /// <summary>
    /// Spreading the values passes them as separate arguments, so {0} takes the first value and {1}
    /// the second, not the whole sequence. Numbers are written in the invariant culture, whatever
    /// the machine's settings.
    /// </summary>
    private static string Fill(string key, IEnumerable<object> values) => string.Format(CultureInfo.InvariantCulture, L10n.GetStr(key, true), [.. values]);

    [Fact]
    public void A_tapped_battle_skill_grows_in_beside_its_tile_with_its_texts_and_a_tap_anywhere_shrinks_it_away()
    {
        var window = Open();
        var page = window.AttributePage!.View!;
        var skill = Hero.BattleActiveSkills[0];
        var tile = page.battleSkillItems[0];
        Assert.Equal(L10nFormat.Format("LevelPointX", skill.GetLv().ToString(CultureInfo.InvariantCulture)), tile.skillLevel!.text);

        _world.Tap(tile.buttonNode!.Owner.RectTransform!);
        var pop = window.SkillPop!;
        var view = pop.View!;
        Assert.True(pop.IsOpen);
        Assert.Same(skill, pop.BattleSkill);
        Assert.Equal(L10n.GetStr("Skill_" + skill.Name + "_Name", true), view.skillNode!.title!.text);
        Assert.Equal(L10nFormat.Format("LevelPointX", skill.GetLv()), view.skillLvNode!.title!.text);
        Assert.Equal(Fill("Skill_" + skill.Name + "_Desc", skill.GetCurLvEffectsArray()), view.skillDescText!.text);
        Assert.DoesNotContain("{0}", view.skillDescText.text, StringComparison.Ordinal);
        Assert.True(view.nextLvNode!.ActiveSelf);
        Assert.Equal((skill.GetCurLvMainValueStr(), "↑" + skill.GetNextLvMainValueStr()), (view.curDamageText!.text, view.nextDamageNode!.title!.text));
        Assert.Equal(L10nFormat.Format("Tip_RequireLevel", skill.GetUpgradeNeedLv()), view.tipNode!.title!.text);

        // Thirty frames let the panel reach full scale, so the boxes compared below are the ones
        // the player ends up seeing.
        _world.Run(30);
        var panel = view.contentRoot!;
        Assert.Equal(1f, panel.LocalScale.X, 2);
        var screen = view.Owner.RectTransform!.CanvasRect;
        var box = panel.CanvasRect;
        Assert.True(box.XMin >= screen.XMin && box.XMax <= screen.XMax && box.YMin >= screen.YMin && box.YMax <= screen.YMax, $"{box} leaves {screen}");
        var tileBox = tile.buttonNode.Owner.RectTransform!.CanvasRect;
        Assert.False(box.Overlaps(tileBox), "the pop-up hides the tile it explains");
        // Near means that the vertical centres lie closer than both heights added together: a
        // panel 200 high and a tile 80 high must be less than 280 apart.
        Assert.True(MathF.Abs(box.Center.Y - tileBox.Center.Y) < box.Height + tileBox.Height, $"{box} is far from {tileBox}");

        _world.Tap(view.closeBtn!.Owner.RectTransform!);
        _world.Run(30);
        Assert.False(pop.IsOpen);

        // Opened again it grows in once more.
        _world.Tap(page.productionSkillItemView!.buttonNode!.Owner.RectTransform!);
        // The scale must start from 0 again on reopening, or the panel would jump in at full size.
        Assert.Equal(0f, panel.LocalScale.X, 2);
        _world.Run(30);
        Assert.Equal(1f, panel.LocalScale.X, 2);
        Assert.Same(Hero.ProductionSkills[0], pop.ProductionSkill);
        // One pop-up serves both kinds of skill, so showing a production skill must clear the
        // battle skill left by the earlier tap.
        Assert.Null(pop.BattleSkill);
        var errors = _world.Errors.Where(e => !e.StartsWith("AvatarManager", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_next_level_block_shows_only_while_the_hero_can_still_grow(bool production, bool heroAtTop)
    {
        // The hero is raised to its maximum before the window opens, so the page is built from the
        // final levels.
        if (heroAtTop) Hero.SetMax();
        var window = Open();
        var page = window.AttributePage!.View!;
        var tile = production ? page.productionSkillItemView! : page.battleSkillItems[0];
        _world.Tap(tile.buttonNode!.Owner.RectTransform!);
        var view = window.SkillPop!.View!;
        Assert.Equal(!heroAtTop, view.nextLvNode!.ActiveSelf);
        if (production)
        {
            var skill = Hero.ProductionSkills[0];
            Assert.Equal(Fill("Skill_" + skill.Name + "_Desc", skill.CurLvEffectsArray), view.skillDescText!.text);
            // The level requirement is checked only below the top, where the next-level block is
            // shown.
            if (!heroAtTop) Assert.Equal(L10nFormat.Format("Tip_RequireLevel", skill.UpgradeNeedLv), view.tipNode!.title!.text);
        }
    }

    [DisplayFact]
    public void The_skill_pop_up_reads_over_the_detail_page()
    {
        // Declared outside the callback because the pixel check needs the panel's position after
        // the capture has finished.
        HeroDetailWindowController? window = null;
        var shot = UiFrameCapture.Capture(540, 960, "skill_pop", new RlColor(0x1B, 0x24, 0x30, 0xFF), () =>
        {
            window = Open();
            _world.Tap(window.AttributePage!.View!.battleSkillItems[0].buttonNode!.Owner.RectTransform!);
            _world.Run(40);
        });
        // Raylib images hold unmanaged memory, so the shot is unloaded even when an assertion
        // fails.
        try
        {
            RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), "hero_skill_pop.png"));
            var panel = window!.SkillPop!.View!.contentRoot!;
            var canvas = panel.Owner.GetComponentInParent<Canvas>()!;
            // The sample lies at mid height, 45% of the width to the right of the centre, which
            // keeps it just inside the right edge: on a panel 400 wide that is 180 from the centre
            // and 20 from the edge.
            var inside = canvas.CanvasToScreen(panel.CanvasRect.Center + new Vector2(panel.CanvasRect.Width * 0.45f, 0f));
            var c = RL.GetImageColor(shot, (int)inside.X, (int)inside.Y);
            // The panel's own colour, not the page behind it.
            Assert.Equal((0x3B, 0x4A, 0x5C), (c.R, c.G, c.B));
        }
        finally
        {
            RL.UnloadImage(shot);
        }
    }
}
