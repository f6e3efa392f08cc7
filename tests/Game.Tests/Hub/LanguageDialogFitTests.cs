using Engine;
using Game.App;
using Game.BaseFloor.UI;
using Game.Common.UI;
using Game.Tests.Support;
using RuxaL10n;
using TestKit;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Game.Tests.Hub;

/// <summary>The language dialog in windows of every shape: on screen whole, shorter rather than smaller where the window is low.</summary>
public sealed class LanguageDialogFitTests
{
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(450, 800, false)]
    [InlineData(720, 1280, false)]
    [InlineData(600, 1000, false)]
    [InlineData(800, 700, false)]
    [InlineData(1280, 720, false)]
    [InlineData(960, 540, true)]
    [InlineData(240, 240, false)]
    public void The_dialog_stands_inside_the_window_with_its_list_inside_it(int width, int height, bool tablet)
    {
        using var screen = new ScreenWorld(width, height, tablet);
        var dialog = LanguageDialogController.Show(screen.Common);
        screen.Settle();
        var box = dialog.View!.AnimatableView!.Owner.RectTransform!;
        var viewport = (RectTransform)dialog.List!.Owner.Transform.Parent!;
        var window = ((RectTransform)screen.Common).CanvasRect;
        Assert.True(Inside(window, box.CanvasRect), $"the dialog {box.CanvasRect} runs off the window {window}");
        Assert.True(Inside(box.CanvasRect, viewport.CanvasRect), $"the list {viewport.CanvasRect} runs out of the dialog {box.CanvasRect}");
        Assert.NotNull(viewport.Owner.GetComponent<RectMask>());

        // A window with room for a few rows keeps the dialog's full size and shows fewer rows; only a tiny one shrinks it.
        var scale = box.Parent!.LocalScale.X;
        // The room the window leaves a dialog, its safe insets and border taken off.
        var room = box.Parent!.Owner.GetComponent<ContentFitScale>()!.GetAvailableSize();
        var least = LanguageDialogController.MinDialogHeight;
        Assert.Equal(MathF.Min(LanguageDialogController.DialogHeight, MathF.Max(room.Y, least)), box.Size.Y, 1f);
        Assert.Equal(MathF.Min(1f, MathF.Min(room.X / ScreenKit.DialogWidth, room.Y / least)), scale, 3);
    }

    private static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.Width <= outer.X + outer.Width + 0.5f
        && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    // Drawn in a real window: the rows past the list's foot are clipped, none drawn below the dialog.
    [DisplayFact]
    public void The_drawn_list_shows_its_rows_inside_the_dialog_only()
    {
        using var screen = new ScreenWorld();
        LanguageDialogController? dialog = null;
        var shot = UiFrameCapture.Capture(540, 960, "language_dialog", new RlColor(0x1B, 0x24, 0x30, 0xFF), () =>
        {
            dialog = LanguageDialogController.Show(screen.Common);
            screen.Run(2);
            dialog.ShowLanguages([Language.SystemLanguage, .. AppConfig.SupportedLanguages]);
            screen.Run(40);
        });
        try
        {
            RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), "language_dialog.png"));
            var box = dialog!.View!.AnimatableView!.Owner.RectTransform!;
            var canvas = box.Owner.GetComponentInParent<Canvas>()!;
            var r = box.CanvasRect;
            var (top, bottom) = (canvas.CanvasToScreen(new System.Numerics.Vector2(r.X, r.Y + r.Height)).Y, canvas.CanvasToScreen(new System.Numerics.Vector2(r.X, r.Y)).Y);
            var row = LanguageItemAdaptiveViewController.NormalBackgroundColor;
            int Rows(int from, int to)
            {
                var n = 0;
                for (var y = Math.Max(0, from); y < Math.Min(shot.Height, to); y++)
                for (var x = 0; x < shot.Width; x++)
                {
                    var c = RL.GetImageColor(shot, x, y);
                    if (Math.Abs(c.R - row.R * 255f) < 12 && Math.Abs(c.G - row.G * 255f) < 12 && Math.Abs(c.B - row.B * 255f) < 12) n++;
                }
                return n;
            }
            Assert.True(Rows((int)top, (int)bottom) > 8 * 300 * 40, "the dialog shows fewer than eight rows");
            Assert.Equal(0, Rows((int)bottom + 2, shot.Height));
            Assert.Equal(0, Rows(0, (int)top - 2));
        }
        finally
        {
            RL.UnloadImage(shot);
        }
    }
}
