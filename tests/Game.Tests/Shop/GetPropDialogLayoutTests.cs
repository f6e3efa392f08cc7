/*
 * Opens the get-prop dialog once with a short amount and once with a long one, settles the screens
 * so the layout is final, then compares canvas rectangles. The pill must overlap neither
 * neighbour, and the amount's label must report no cut text and no second line.
 */
using Engine;
using Game.Common;
using Game.Shop.UI;
using Game.Tests.Support;

namespace Game.Tests.Shop;

/// <summary>The get-prop dialog as a player sees it: the big picture, the reward's pill under it and the claim button, none over another.</summary>
public sealed class GetPropDialogLayoutTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("x30")]
    [InlineData("Gems x1,000,000 a day")]
    public void The_reward_pill_stands_clear_of_the_picture_and_the_button_and_its_amount_fits_one_line(string amount)
    {
        var icon = ResourcesHelper.GetPropIconPath(PropId.Diamond);
        var dialog = GetPropDialogController.Show(_world.Common, new GetPropDialogController.PropDialogConfig(icon, "Daily gems", icon, amount), null, null);
        _world.Settle();
        var view = dialog.View!;
        var picture = view.mainIcon!.Owner.RectTransform!.CanvasRect;
        // The pill has no view field of its own, so it is reached as the parent of the reward
        // icon.
        var pill = view.propIcon!.Owner.Transform.Parent!.Owner.RectTransform!.CanvasRect;
        var button = view.claimButton!.Owner.RectTransform!.CanvasRect;

        foreach (var (name, other) in new[] { ("picture", picture), ("button", button) })
        {
            var cross = Rect.Intersect(pill, other);
            // Rectangles overlap only when the intersection has both width and height, so touching
            // edges pass.
            Assert.True(cross.Width <= 0 || cross.Height <= 0, $"the pill {pill} cuts the {name} {other}");
        }

        Assert.False(view.propContent!.Label.Layout.Truncated, "the amount is cut");
        Assert.True(view.propContent.Label.Layout.Lines.Count <= 1, "the amount wraps");
    }
}
