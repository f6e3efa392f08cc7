/*
 * Opens the level-up pick screen in a portrait phone window and a landscape tablet window and
 * measures where its parts stand. The test builds its own world, because the window size and
 * tablet flag are fixed by the host options given at construction. It then registers the mode,
 * starts the UI, fills the squad, shows the screen and compares canvas rectangles.
 */
using Engine;
using Game.Battle;
using Game.Common;
using Game.Common.UI;
using Game.SquadBattle;
using Game.SquadBattle.UI;
using Game.Tests.Support;
using RuxaL10n;
using RuxaUtils;

namespace Game.Tests.SquadBattle;

/// <summary>The level-up picks at both window shapes: the cards, their buttons, the heroes and the level bar all on screen and apart.</summary>
public sealed class SquadPicksShapeTests
{
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(960, 540, true)]
    public void The_picks_the_heroes_and_the_level_bar_stand_on_screen_without_crossing(int width, int height, bool tablet)
    {
        using var w = new SquadSceneWorld(infinite: false, new HostOptions { ScreenWidth = width, ScreenHeight = height, IsTablet = tablet });
        GrowthBattleModes.Register(BattleType.StarChallenge, () => w.Battle, () => new Progress());
        MainLoop.Initialize();
        L10n.Initialize([Language.En]);
        AssetRegistry.RegisterTemplatesIn(typeof(UIRootManager).Assembly);
        UIRootManager.Instance.Init();
        // Three heroes give the hero row something to lay out.
        foreach (var hero in SquadBattleWorld.Heroes.Take(3)) w.Battle.AddCollect(w.Battle.GetCollectModelByHeroId(hero), 0);
        var view = RogueLikeSelectViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), BattleType.StarChallenge, 1).View!;
        // Gives the layout a few frames before any rectangle is read.
        w.Host.RunFrames(3);

        // The wide arrangement must be on in the tablet case and off in the phone case.
        Assert.Equal(tablet, view.rootLayout!.Owner.GetComponent<RogueLikeSelectArrangement>()!.Wide);
        var screen = view.rootLayout.CanvasRect;
        // The boxes are in canvas space like the screen rectangle, so they can be compared
        // directly; the names serve the failure messages.
        var parts = new List<(string, Rect)>
        {
            ("cards", ((RectTransform)view.abilityAdaptiveView!.Owner.Transform).CanvasRect),
            ("refresh", ((RectTransform)view.refreshButton!.Owner.Transform).CanvasRect),
            ("auto choose", ((RectTransform)view.autoSelectButton!.Owner.Transform).CanvasRect),
            ("heroes", ((RectTransform)view.heroAdaptiveView!.Owner.Transform).CanvasRect),
            ("level bar", ((RectTransform)view.topContentCanvasGroup!.Owner.Transform).CanvasRect),
        };
        // One unit of slack on each side absorbs rounding: with a left edge at 0, a box starting
        // at -0.5 passes and one at -2 fails.
        foreach (var (name, box) in parts)
            Assert.True(box.XMin >= screen.XMin - 1 && box.XMax <= screen.XMax + 1 && box.YMin >= screen.YMin - 1 && box.YMax <= screen.YMax + 1,
                $"{name} at {box} leaves the screen {screen}");
        Assert.Empty(DrawnText.Crossing(parts));
    }

    private sealed class Progress : BaseBattleManager, ISquadAutoChoose
    {
        public bool RogueAutoChoose { get; set; }
    }
}
