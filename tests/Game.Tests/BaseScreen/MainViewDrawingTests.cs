/*
 * Captures the main view of floor 101 as an image and compares single pixels with the template's
 * colours, next to checks on the view objects themselves. Each test sets the managers first and
 * then calls Shoot, which enters the floor, runs the interface and returns the picture together
 * with the view. Corner and Middle turn a rectangle into screen pixels, At reads the colour there,
 * and Near or Close compares it with a tolerance. The image is native memory, so each test unloads
 * it in a finally block, even when an assertion fails.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Recruit;
using TestKit;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Game.Tests.BaseScreen;

/// <summary>Floor 101's main view drawn in a real window, as a player without the tutorial and as a fresh player see it.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class MainViewDrawingTests : IDisposable
{
    private readonly BaseFloorRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Enters the floor inside the capture callback and also writes the picture as a PNG to the
    /// temp folder, where a failed run can be looked at. The caller owns the returned image and
    /// must unload it.
    /// </summary>
    private Raylib_cs.Image Shoot(string name, out MainViewController view)
    {
        // A lambda cannot assign an out parameter, so the view travels through this local.
        MainViewController? shown = null;
        var shot = UiFrameCapture.Capture(540, 960, name, new RlColor(0x1B, 0x24, 0x30, 0xFF), () =>
        {
            shown = _rig.Enter(101).MainViewController;
            // Ten in the morning: the clock shows from the game clock's first tick.
            Game.Common.GameTimeManager.Instance.GameTimePerDay = 600;
            _rig.Screens.Run(60);
        });
        RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), name + ".png"));
        view = shown!;
        return shot;
    }

    [DisplayFact]
    public void Without_the_tutorial_every_tab_shows_its_icon_and_title_on_its_panel_under_the_top_strip()
    {
        // Both settings must be in place before Shoot, because the floor is entered and its tabs
        // are set up in there.
        OperationManager.Instance.DisableGuide = true;
        HeroRecruitManager.Instance.CanShow = true;
        var shot = Shoot("main_view_open", out var view);
        try
        {
            var menu = view.BottomViewController!;
            foreach (var type in Enum.GetValues<MenuButtonType>())
            {
                // The tab views are in the order of ButtonConfig, which need not be that of the
                // enum, so the index is looked up by type.
                var tab = view.View!.menuButtons!.itemViews[menu.ButtonConfig.ToList().FindIndex(c => c.MenuButtonType == type)];
                Assert.True(tab.title!.Owner.ActiveInHierarchy, type + " title");
                Assert.False(tab.top!.ActiveInHierarchy, type + " lock");
                // The panel's fixed colour shows beside the icon.
                Near(MainViewTemplate.TabPanelColor, At(shot, Corner(tab.panel!.RectTransform!) + new Vector2(6, 6)));
            }
            var top = view.View!.topView!;
            Assert.Equal("0/0", top.staffText!.text);
            // The 600 set in Shoot are minutes: 600 / 60 gives 10:00. The pattern removes markup
            // tags such as colours, so only the visible text is compared.
            Assert.Equal("10:00", System.Text.RegularExpressions.Regex.Replace(top.timeBtnText!.text, "<[^>]+>", ""));
            var staff = top.staffBtn!.Owner.RectTransform!;
            // Samples just right of the middle of the button's top edge, 4 pixels down.
            Near(Engine.Color.Hex("#161D26"), At(shot, Corner(staff) + new Vector2(staff.CanvasRect.Width * 0.5f + 4, 4)));
            Assert.True(view.View.taskIndicatorView!.Owner.ActiveInHierarchy);
        }
        finally
        {
            RL.UnloadImage(shot);
        }
    }

    [DisplayFact]
    public void On_a_fresh_install_every_tab_is_locked_and_the_panels_and_bottom_bar_are_gone()
    {
        // Nothing is set beforehand, so the view shows the state the rig starts with.
        var shot = Shoot("main_view_fresh", out var view);
        try
        {
            var tabs = view.View!.menuButtons!.itemViews;
            foreach (var tab in tabs)
            {
                Assert.False(tab.panel!.ActiveInHierarchy);
                Assert.True(tab.top!.ActiveInHierarchy);
                Assert.False(tab.title!.Owner.ActiveInHierarchy);
                Assert.Equal(Game.Common.ResourcesHelper.Load<Sprite>(MainViewBottomViewController.LockIcon), tab.icon!.sprite);
            }
            Assert.False(view.View.mailButton!.Owner.ActiveInHierarchy);
            Assert.False(view.View.bottomViewOutsidePGo!.ActiveInHierarchy);
            // The locked overlay sits where the panel would be: grey over the slate, not the panel's colour.
            var spot = At(shot, Corner(tabs[0].top!.RectTransform!) + new Vector2(6, 6));
            Assert.False(Close(MainViewTemplate.TabPanelColor, spot), $"locked tab drawn as a panel: {spot}");
        }
        finally
        {
            RL.UnloadImage(shot);
        }
    }

    [DisplayFact]
    public void Lit_badges_show_in_red_on_the_tabs_of_their_features()
    {
        OperationManager.Instance.DisableGuide = true;
        HeroRecruitManager.Instance.CanShow = true;
        // The condition always answers true, which lights the topic. It is registered before the
        // view opens, so the badges are lit in the captured picture.
        foreach (var topic in new[] { RedDotTopic.DailySignIn, RedDotTopic.GotNewHero })
            RedDotManager.Instance.RegisterTopic(topic, _ => true);
        var shot = Shoot("main_view_badges", out var view);
        try
        {
            var menu = view.BottomViewController!;
            MainViewTab Tab(MenuButtonType type) => view.View!.menuButtons!.itemViews[menu.ButtonConfig.ToList().FindIndex(c => c.MenuButtonType == type)];
            foreach (var type in new[] { MenuButtonType.Camp, MenuButtonType.Role })
            {
                var dot = Tab(type).redDotView!;
                Assert.True(dot.ShouldShowRedDot, type + " badge");
                Near(Game.Common.UI.RedDotTemplate.DotColor, At(shot, Middle(dot.redDotImage!.Owner.RectTransform!)));
            }
            // No topic was lit for the shop, so its badge must stay dark; this rules out that all
            // badges simply light together.
            Assert.False(Tab(MenuButtonType.Shop).redDotView!.ShouldShowRedDot);
        }
        finally
        {
            RL.UnloadImage(shot);
        }
    }

    /// <summary>
    /// The centre is worked out in canvas units and converted afterwards, since the image is read
    /// in screen pixels.
    /// </summary>
    private static Vector2 Middle(RectTransform rt)
    {
        var canvas = rt.Owner.GetComponentInParent<Canvas>()!;
        var r = rt.CanvasRect;
        return canvas.CanvasToScreen(new Vector2((r.XMin + r.XMax) / 2f, (r.YMin + r.YMax) / 2f));
    }

    // The top-left corner of a rectangle in screen pixels.
    private static Vector2 Corner(RectTransform rt)
    {
        var canvas = rt.Owner.GetComponentInParent<Canvas>()!;
        var r = rt.CanvasRect;
        var a = canvas.CanvasToScreen(new Vector2(r.XMin, r.YMin));
        var b = canvas.CanvasToScreen(new Vector2(r.XMax, r.YMax));
        // Taking the smaller X and Y of two opposite corners gives the top left whichever way the
        // canvas's Y axis runs.
        return new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
    }

    /// <summary>
    /// Positions are cut to whole pixels and the 0 to 255 channels scaled to 0 to 1, to match the
    /// engine's colours. Alpha is left out, as Close does not compare it.
    /// </summary>
    private static Engine.Color At(Raylib_cs.Image shot, Vector2 p)
    {
        var c = RL.GetImageColor(shot, (int)p.X, (int)p.Y);
        return new Engine.Color(c.R / 255f, c.G / 255f, c.B / 255f);
    }

    /// <summary>
    /// Adds up the differences of the three channels, so the limit is about 30 steps of 255 in
    /// total: 10 off in each channel gives 0.118 and passes, 11 gives 0.129 and fails.
    /// </summary>
    private static bool Close(Engine.Color expected, Engine.Color actual) =>
        MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B) < 0.12f;

    private static void Near(Engine.Color expected, Engine.Color actual) => Assert.True(Close(expected, actual), $"expected {expected}, saw {actual}");
}
