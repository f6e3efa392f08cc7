using Engine;
using Game.BattleHub.UI;
using Game.Tests.Support;
using TestKit;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Game.Tests.Hub;

/// <summary>The campaign entrance's level card drawn in a real window at the window sizes a player gives it.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class CampaignEntranceDrawingTests
{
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
