/*
 * Draws the language dialog into an image and checks the clipping of its list by counting pixels
 * in the rows' background colour. The dialog's rectangle is turned into screen coordinates, then
 * the bands inside, below and above it are counted separately. This needs a real window, since it
 * looks at drawn pixels and not at the layout.
 */
using Engine;
using Game.App;
using Game.BaseFloor.UI;
using Game.Tests.Support;
using RuxaL10n;
using TestKit;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Game.Tests.Hub;

/// <summary>The language dialog drawn in a real window.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class LanguageDialogDrawingTests
{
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
            // Enough frames for the dialog and its rows to be in place before the image is taken.
            screen.Run(40);
        });
        try
        {
            // Saved before the checks, so the picture is there to look at when one of them fails.
            RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), "language_dialog.png"));
            var box = dialog!.View!.AnimatableView!.Owner.RectTransform!;
            var canvas = box.Owner.GetComponentInParent<Canvas>()!;
            var r = box.CanvasRect;
            // Canvas Y grows upwards and image Y downwards, so the rectangle's upper edge, Y +
            // Height, gives the smaller screen value.
            var (top, bottom) = (canvas.CanvasToScreen(new System.Numerics.Vector2(r.X, r.Y + r.Height)).Y, canvas.CanvasToScreen(new System.Numerics.Vector2(r.X, r.Y)).Y);
            var row = LanguageItemAdaptiveViewController.NormalBackgroundColor;
            // Counts matching pixels, not list rows, between two image lines; the range is clamped
            // to the image.
            int Rows(int from, int to)
            {
                var n = 0;
                for (var y = Math.Max(0, from); y < Math.Min(shot.Height, to); y++)
                for (var x = 0; x < shot.Width; x++)
                {
                    var c = RL.GetImageColor(shot, x, y);
                    // The colour channels run from 0 to 1 and are scaled to 255; a difference
                    // below 12 allows for blending.
                    if (Math.Abs(c.R - row.R * 255f) < 12 && Math.Abs(c.G - row.G * 255f) < 12 && Math.Abs(c.B - row.B * 255f) < 12) n++;
                }
                return n;
            }
            // Eight rows taken as at least 300 by 40 pixels each: 96000 pixels.
            Assert.True(Rows((int)top, (int)bottom) > 8 * 300 * 40, "the dialog shows fewer than eight rows");
            // The two-pixel margin keeps the rounded edge out of the count.
            Assert.Equal(0, Rows((int)bottom + 2, shot.Height));
            Assert.Equal(0, Rows(0, (int)top - 2));
        }
        finally
        {
            RL.UnloadImage(shot);
        }
    }
}
