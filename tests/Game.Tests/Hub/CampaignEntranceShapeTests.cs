/*
 * Lays the campaign entrance out in windows of several sizes and checks the canvas rectangles that
 * result. A case builds a ScreenWorld, binds a campaign row, shows the entrance and settles the
 * screen; the rectangles are read only after that, since they depend on the finished layout. One
 * test holds the large blocks against the canvas and each other, the other holds the level card's
 * three buttons against the card, its subtitle and each other.
 */
using Engine;
using Game.BattleHub.UI;
using Game.Common.UI;
using Game.Tests.Support;

namespace Game.Tests.Hub;

/// <summary>The campaign entrance at both window shapes: the picture of the deep, the card and the side nodes all on screen and apart.</summary>
public sealed class CampaignEntranceShapeTests
{
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(960, 540, true)]
    public void Every_part_of_the_entrance_stands_on_screen_between_the_bars_without_crossing_another(int width, int height, bool tablet)
    {
        using var screen = new ScreenWorld(width, height, tablet);
        // Bound before Show, so the entrance is built with this campaign row already in place.
        CampaignProgress.Bind(new Game.Tests.Formation.CampaignRow());
        var entrance = CampaignEntranceViewController.Show(screen.Common);
        entrance.SetCallBacks(new CampaignEntranceCallbacks());
        screen.Settle();
        var view = entrance.View!;
        var root = view.contentMargins!.CanvasRect;
        // The picture's frame is found as the parent of the image, and the card below as the
        // parent of the fight button. Moving either child in the template changes what is measured
        // here.
        var stage = (RectTransform)view.stageImage!.Owner.Transform.Parent!;
        // The tablet flag doubles as the expected shape: 540x960 must be laid out narrow and
        // 960x540 wide.
        Assert.Equal(tablet, stage.Parent!.Owner.GetComponent<WideShape>()!.Wide);
        Assert.True(stage.Owner.ActiveInHierarchy, "no picture of the deep");
        var mail = (RectTransform)view.mailButton!.Owner.Transform;
        var card = (RectTransform)view.battleCommonBtn!.Owner.Transform.Parent!;
        var parts = new List<(string, Rect)>
        {
            ("stage", stage.CanvasRect),
            ("mailbox", mail.CanvasRect),
            ("level card", card.CanvasRect),
            ("function items", ((RectTransform)view.functionList!.Owner.Transform).CanvasRect),
        };
        foreach (var (name, box) in parts)
        {
            // A collapsed part would pass the bounds and crossing checks below, so its size is
            // checked first.
            Assert.True(box.Width > 40 && box.Height > 40, $"{name} is squeezed to {box}");
            // Inside the window, below the profile bar.
            Assert.True(box.XMin >= root.XMin - 1 && box.XMax <= root.XMax + 1 && box.YMin >= root.YMin - 1
                && box.YMax <= root.YMax - CampaignEntranceTemplates.TopHeight, $"{name} at {box} leaves the screen or runs under the profile ({root})");
        }
        Assert.Empty(DrawnText.Crossing(parts));
    }

    // At 800x700 the card of the wide shape is 336 wide: Formation and Challenge stood over the 200 wide Fight.
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(450, 800, false)]
    [InlineData(720, 1280, false)]
    [InlineData(600, 1000, false)]
    [InlineData(800, 700, false)]
    [InlineData(700, 600, false)]
    [InlineData(1280, 720, false)]
    [InlineData(960, 540, true)]
    [InlineData(240, 430, false)]
    public void The_level_card_s_three_buttons_stand_apart_inside_it_at_every_window_size(int width, int height, bool tablet)
    {
        using var screen = new ScreenWorld(width, height, tablet);
        CampaignProgress.Bind(new Game.Tests.Formation.CampaignRow());
        var entrance = CampaignEntranceViewController.Show(screen.Common);
        entrance.SetCallBacks(new CampaignEntranceCallbacks());
        screen.Settle();
        var view = entrance.View!;
        var fight = (RectTransform)view.battleCommonBtn!.Owner.Transform;
        // Formation and Challenge are measured against the fight button's parent, whichever object
        // they hang under themselves.
        var card = (RectTransform)fight.Parent!;
        var buttons = new List<(string, Rect)>
        {
            ("Fight", fight.CanvasRect),
            ("Formation", ((RectTransform)view.formationBtn!.Owner.Transform).CanvasRect),
            ("Challenge", ((RectTransform)view.challengeBtn!.Owner.Transform).CanvasRect),
        };
        var title = ((RectTransform)view.subTitle!.Owner.Transform).CanvasRect;
        foreach (var (name, box) in buttons)
        {
            // The lower bounds keep a button from passing the overlap checks merely by shrinking.
            Assert.True(box.Width >= 80 && box.Height >= 50, $"{name} is squeezed to {box} on a card of {card.CanvasRect}");
            Assert.True(Inside(card.CanvasRect, box), $"{name} at {box} leaves the card {card.CanvasRect}");
            Assert.False(box.Overlaps(title), $"{name} at {box} runs into the level's subtitle {title}");
        }
        // Starting j at i + 1 compares each pair once, 0-1, 0-2 and 1-2 for three buttons, and
        // keeps a box from being compared with itself.
        for (var i = 0; i < buttons.Count; i++)
        for (var j = i + 1; j < buttons.Count; j++)
            Assert.False(buttons[i].Item2.Overlaps(buttons[j].Item2), $"{buttons[i].Item1} {buttons[i].Item2} and {buttons[j].Item1} {buttons[j].Item2} overlap at {width}x{height}");
    }

    /// <summary>
    /// Allows half a unit beyond each edge for rounding: with an outer box from 0 to 336, an inner
    /// right edge passes up to 336.5.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.Width <= outer.X + outer.Width + 0.5f
        && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;
}
