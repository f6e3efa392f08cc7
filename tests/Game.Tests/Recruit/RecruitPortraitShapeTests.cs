using Engine;
using Game.Common.UI;
using Game.Recruit.UI;
using Game.Tests.Support;

namespace Game.Tests.Recruit;

/// <summary>The rate-up hero's portrait on the recruit window, on the phone held upright and on the tablet's wide window.</summary>
public sealed class RecruitPortraitShapeTests
{
    // On the wide window the pool's panel was squeezed to a strip under the info boxes and the portrait did not show.
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(960, 540, true)]
    public void The_rate_up_portrait_shows_whole_unstretched_and_clear_of_the_info_and_the_buttons(int width, int height, bool tablet)
    {
        using var world = new RecruitWorld(width, height, tablet);
        using var log = new LogLines();
        world.InitScreens();
        world.StartManagers();
        RecruitWorld.Recruit.CanShow = true;
        var window = UIDirectorHelper.TryShowHeroRecruit("Test", null)!;
        world.Run(30);
        window.UpdateSelect(1);
        world.Run(120);

        var page = (UpCardPoolPageController)window.PageLayout!.GetPage(1)!;
        // The portrait shows as the still picture or as the breathing figure, whichever the hero has.
        var icon = page.View!.animCom.SelectMany(a => new[] { a.heroIcon, a.skeletonFigure?.image }).Single(i => i != null && i.Owner.ActiveInHierarchy)!;
        Assert.True(icon.PreserveAspect);
        Assert.True(icon.Sprite is { IsPlaceholder: false });
        var box = icon.Owner.RectTransform!.CanvasRect;
        // The picture is drawn at its own shape inside its box: the smaller side of the box decides its size.
        var aspect = icon.Sprite!.Size.X / icon.Sprite.Size.Y;
        var shown = MathF.Min(box.Height, box.Width / aspect);
        Assert.True(shown >= 120f, $"the portrait is {shown} high in {box}");

        var screen = ((RectTransform)world.Common).CanvasRect;
        Assert.True(box.XMin >= screen.XMin && box.XMax <= screen.XMax && box.YMin >= screen.YMin && box.YMax <= screen.YMax, $"{box} leaves the window {screen}");
        var view = window.View!;
        var drawn = new Rect(box.Center.X - shown * aspect / 2, box.Center.Y - shown / 2, shown * aspect, shown);
        var parts = new List<(string, Rect)> { ("portrait", drawn), ("info", view.rateUp!.Owner.RectTransform!.CanvasRect), ("countdown", view.countdown!.RectTransform!.CanvasRect) };
        parts.Add(("one", page.View.oneButton!.Owner.RectTransform!.CanvasRect));
        parts.Add(("max", page.View.maxButton!.Owner.RectTransform!.CanvasRect));
        Assert.DoesNotContain(DrawnText.Crossing(parts), c => c.Contains("\"portrait\"", StringComparison.Ordinal));

        // The side column (rewards, the recruit's rules, the wish list, the market) keeps clear of the recruit buttons
        // and of the portrait; on the short window it starts higher.
        var side = new List<(string, Rect)>
        {
            ("one", page.View.oneButton!.Owner.RectTransform!.CanvasRect),
            ("max", page.View.maxButton!.Owner.RectTransform!.CanvasRect),
            ("portrait", drawn),
        };
        foreach (var (name, button) in new[] { ("rewards", view.rewardPreview!), ("rules", view.tipButton!), ("wish list", view.wishList!), ("market", view.market!) })
        {
            var r = button.Owner.RectTransform!.CanvasRect;
            Assert.True(r.YMin >= screen.YMin && r.YMax <= screen.YMax, $"{name} at {r} leaves the window {screen}");
            side.Add((name, r));
        }
        Assert.Empty(DrawnText.Crossing(side));
    }
}
