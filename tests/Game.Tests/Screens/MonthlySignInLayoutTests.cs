/*
 * Lays out the monthly sign-in window at a phone and a tablet size and compares canvas rectangles
 * to show that the claim button clears the list.
 */
using Engine;
using Game.SignIn.UI;
using Game.Tests.Support;

namespace Game.Tests.Screens;

/// <summary>The monthly sign-in's claim button sits in the band under the list of days, so no day's cell scrolls under it.</summary>
public sealed class MonthlySignInLayoutTests
{
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(768, 1024, true)]
    public void The_claim_button_lies_below_the_list_of_days(int width, int height, bool tablet)
    {
        using var world = new ScreenWorld(width, height, tablet);
        var window = AssetRegistry.Instantiate(MonthlySignInTemplates.WindowPath, world.Common)!.GetComponent<MonthlySignInWindow>()!;
        world.Run(2);

        var list = window.RecyclerView!.Owner.RectTransform!.CanvasRect;
        var claim = window.ClaimBtn!.Owner.RectTransform!.CanvasRect;
        var panel = window.SafeBottom!.CanvasRect;
        // Empty rectangles would pass the overlap check without proving anything.
        Assert.True(claim.Height > 0 && list.Height > 0);
        var cross = Rect.Intersect(claim, list);
        // Overlap needs both a width and a height, so edges that merely touch are allowed.
        Assert.False(cross.Width > 0f && cross.Height > 0f, $"claim {claim} reaches into the list {list}");
        var inside = Rect.Intersect(claim, panel);
        // The part inside the panel must match the button's full size, give or take half a unit.
        Assert.True(inside.Width >= claim.Width - 0.5f && inside.Height >= claim.Height - 0.5f, $"claim {claim} leaves the window {panel}");
    }
}
