using Engine;
using Game.BattleHub.UI;
using Game.Common.UI;
using Game.Tests.Support;
using TestKit;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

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
        CampaignProgress.Bind(new Game.Tests.Formation.CampaignRow());
        var entrance = CampaignEntranceViewController.Show(screen.Common);
        entrance.SetCallBacks(new CampaignEntranceCallbacks());
        screen.Settle();
        var view = entrance.View!;
        var root = ((RectTransform)view.contentMargins!).CanvasRect;
        var stage = (RectTransform)view.stageImage!.Owner.Transform.Parent!;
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
            Assert.True(box.Width >= 80 && box.Height >= 50, $"{name} is squeezed to {box} on a card of {card.CanvasRect}");
            Assert.True(Inside(card.CanvasRect, box), $"{name} at {box} leaves the card {card.CanvasRect}");
            Assert.False(box.Overlaps(title), $"{name} at {box} runs into the level's subtitle {title}");
        }
        for (var i = 0; i < buttons.Count; i++)
        for (var j = i + 1; j < buttons.Count; j++)
            Assert.False(buttons[i].Item2.Overlaps(buttons[j].Item2), $"{buttons[i].Item1} {buttons[i].Item2} and {buttons[j].Item1} {buttons[j].Item2} overlap at {width}x{height}");
    }

    private static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.Width <= outer.X + outer.Width + 0.5f
        && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    // Drawn in a real window at each size: the Fight button's own colour stays off Formation and Challenge.
    [DisplayFact]
    public void The_drawn_level_card_shows_fight_clear_of_the_other_two_at_every_window_size()
    {
        foreach (var (width, height) in new[] { (540, 960), (800, 700), (1280, 720), (600, 1000), (700, 600) })
        {
            using var screen = new ScreenWorld(width, height);
            CampaignProgress.Bind(new Game.Tests.Formation.CampaignRow());
            CampaignEntranceViewController? entrance = null;
            var shot = UiFrameCapture.Capture(width, height, "campaign_entrance", new RlColor(0x1B, 0x24, 0x30, 0xFF), () =>
            {
                entrance = CampaignEntranceViewController.Show(screen.Common);
                entrance.SetCallBacks(new CampaignEntranceCallbacks());
                screen.Run(40);
            });
            try
            {
                RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), $"campaign_entrance_{width}x{height}.png"));
                var view = entrance!.View!;
                var fight = ScreenBox((RectTransform)view.battleCommonBtn!.Owner.Transform);
                var fightColour = RL.GetImageColor(shot, (int)fight.Center.X, (int)(fight.Y + 6));
                // Nothing stands over it: its colour fills it but for the corners, the lip and the title.
                var shown = Count(shot, fight, fightColour) / (fight.Width * fight.Height);
                Assert.True(shown > 0.7f, $"only {shown:P0} of the Fight button at {fight} shows in {width}x{height}");
                foreach (var side in new[] { view.formationBtn!, view.challengeBtn! })
                {
                    var box = ScreenBox((RectTransform)side.Owner.Transform);
                    Assert.True(Count(shot, box, fightColour) < box.Width * box.Height / 20, $"Fight's colour over {side.Owner.Name} at {box} in {width}x{height}");
                }
            }
            finally
            {
                RL.UnloadImage(shot);
            }
        }
    }

    // The element's box on the screen, top-left origin, in whole pixels inside it.
    private static Rect ScreenBox(RectTransform rt)
    {
        var canvas = rt.Owner.GetComponentInParent<Canvas>()!;
        var r = rt.CanvasRect;
        var a = canvas.CanvasToScreen(new System.Numerics.Vector2(r.X, r.Y));
        var b = canvas.CanvasToScreen(new System.Numerics.Vector2(r.X + r.Width, r.Y + r.Height));
        var (x0, x1) = (MathF.Ceiling(MathF.Min(a.X, b.X)), MathF.Floor(MathF.Max(a.X, b.X)));
        var (y0, y1) = (MathF.Ceiling(MathF.Min(a.Y, b.Y)), MathF.Floor(MathF.Max(a.Y, b.Y)));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    private static int Count(Raylib_cs.Image image, Rect box, RlColor colour)
    {
        var n = 0;
        for (var y = (int)box.Y; y < (int)(box.Y + box.Height); y++)
        for (var x = (int)box.X; x < (int)(box.X + box.Width); x++)
        {
            var c = RL.GetImageColor(image, x, y);
            if (Math.Abs(c.R - colour.R) < 12 && Math.Abs(c.G - colour.G) < 12 && Math.Abs(c.B - colour.B) < 12) n++;
        }
        return n;
    }
}
