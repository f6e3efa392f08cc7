using System.Numerics;
using Engine;
using static RuxaUI.AlertDialogController;
using Color = Engine.Color;
using Image = Engine.Image;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace RuxaUI.Tests.Screens;

/// <summary>Draws an alert dialog over a screen in a real window and reads the pixels back: what the player sees must be the theme.</summary>
[Collection(WindowCollection.Name)]
public sealed class AlertDialogDrawingTests : IDisposable
{
    private const int Width = 540, Height = 960;
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = Width, ScreenHeight = Height });

    public void Dispose() => _host.Dispose();

    [DisplayFact]
    public void An_alert_dialog_with_a_list_and_two_buttons_shows_over_the_dimmed_screen()
    {
        AlertDialog? dialog = null;
        var shot = DrawFrame(canvas =>
        {
            dialog = new Builder()
                .SetTitle("Send a scout")
                .SetMessage("Pick what the scout should look for on the floor below. The trip takes an hour.")
                .SetListItems([new ListItem("Wood"), new ListItem("Stone"), new ListItem("Canned food"), new ListItem("Scrap metal")], true, null)
                .SetPositiveButton("Send", true, null)
                .SetNegativeButton("Cancel", true, null)
                .Show(canvas).View!;
        }, "alert_dialog_over_screen.png");

        try
        {
            var panel = dialog!.Panel!.Owner.RectTransform!.CanvasRect;
            // The screen behind is dimmed: its background is darker than the theme's own.
            var behind = At(shot, new Vector2(20, Height - 200));
            Assert.True(Luma(behind) < Luma(UITheme.Background) * 0.6f, $"the screen behind is not dimmed: {behind}");
            // The panel is the theme's slate, with rounded corners: its very corner shows what is behind.
            Near(UITheme.Panel, At(shot, new Vector2(panel.XMin + 6, panel.Center.Y)));
            Assert.True(Luma(At(shot, new Vector2(panel.XMin + 1, panel.YMax - 1))) < Luma(UITheme.Panel) * 0.9f, "the panel's corner is square");

            // The main button is amber, the other one slate, each with its label drawn over it.
            var positive = dialog.PositiveButton!.Owner.RectTransform!.CanvasRect;
            var negative = dialog.NegativeButton!.Owner.RectTransform!.CanvasRect;
            Near(UITheme.Amber, At(shot, new Vector2(positive.XMin + 10, positive.Center.Y)));
            Near(UITheme.Rock, At(shot, new Vector2(negative.XMin + 10, negative.Center.Y)));
            Assert.True(Ink(shot, positive, UITheme.Amber) > 30, "the main button has no label");
            Assert.True(Ink(shot, negative, UITheme.Rock) > 30, "the other button has no label");
            Assert.True(negative.XMax < positive.XMin, "the buttons overlap");

            // Four list rows in the card colour, each with its text, and the title and message inked.
            Assert.Equal(4, dialog.ListRows.Count(r => r.Owner.ActiveSelf));
            foreach (var row in dialog.ListRows)
            {
                var r = row.Owner.RectTransform!.CanvasRect;
                Near(UITheme.Card, At(shot, new Vector2(r.XMax - 10, r.Center.Y)));
                Assert.True(Ink(shot, r, UITheme.Card) > 30, $"row '{row.Owner.Name}' has no text");
            }
            Assert.True(Ink(shot, dialog.TitleLabel!.Owner.RectTransform!.CanvasRect, UITheme.Panel) > 60, "no title");
            Assert.True(Ink(shot, dialog.MessageLabel!.Owner.RectTransform!.CanvasRect, UITheme.Panel) > 60, "no message");
        }
        finally
        {
            RL.UnloadImage(shot);
        }
    }

    [DisplayFact]
    public void A_bottom_sheet_rises_over_the_screen_with_its_content_and_rounded_top_corners()
    {
        BottomSheet? sheet = null;
        var shot = DrawFrame(canvas =>
        {
            var content = SceneObject.CreateUI("Content").RectTransform!;
            content.SizeDelta = new Vector2(300, 120);
            var label = SceneObject.CreateUI("Label", content).AddComponent<Text>();
            label.RectTransform!.Stretch();
            label.Value = "Upgrade the campfire to keep the night away.";
            label.FontSize = UITheme.TextBodySize;
            label.Color = UITheme.TextBody;
            sheet = new BottomSheetController.Builder().SetContentView(content).Show(canvas).View!;
        }, "bottom_sheet_over_screen.png");

        try
        {
            var r = sheet!.Sheet!.Owner.RectTransform!.CanvasRect;
            Assert.True(r.YMin < 0 && r.YMax > 150 && r.YMax < 250, $"the sheet is not on the bottom edge: {r}");
            Near(UITheme.Panel, At(shot, new Vector2(Width / 2f, 24)));
            Assert.True(Luma(At(shot, new Vector2(1, r.YMax - 1))) < Luma(UITheme.Panel) * 0.9f, "the sheet's top corner is square");
            Assert.True(Ink(shot, sheet.ContentView!.CanvasRect, UITheme.Panel) > 60, "the content is not drawn");
        }
        finally
        {
            RL.UnloadImage(shot);
        }
    }

    /// <summary>Opens a window, builds the screen and what <paramref name="show"/> adds, lets it settle, draws one frame and keeps it as a PNG to look at.</summary>
    private RlImage DrawFrame(Action<Canvas> show, string fileName)
    {
        var shot = UiFrameCapture.Capture(Width, Height, "popup drawing test", new RlColor(0, 0, 0, 255), () =>
        {
            show(Screen()); // texts are measured with the real font from here on
            _host.Wait(0.4);
        });
        var file = Path.Combine(AppContext.BaseDirectory, "screenshots", fileName);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        RL.ExportImage(shot, file);
        return shot;
    }

    /// <summary>A plain screen to show the dialog over: background, title bar, a few cards and a main button.</summary>
    private static Canvas Screen()
    {
        var canvas = SceneObject.CreateUI("Canvas").AddComponent<Canvas>();
        canvas.Owner.AddComponent<DipCanvasScaler>();
        var background = SceneObject.CreateUI("Background", canvas.Transform).AddComponent<Image>();
        background.RectTransform!.Stretch();
        background.Color = UITheme.Background;

        var bar = AssetRegistry.Instantiate("Templates/TitleBar", canvas.Transform).GetComponent<TitleBar>()!;
        bar.TitleText = "Expedition";
        for (var i = 0; i < 4; i++)
        {
            var card = SceneObject.CreateUI("Card" + i, canvas.Transform).RectTransform!;
            card.AnchorMin = new Vector2(0, 1);
            card.AnchorMax = new Vector2(1, 1);
            card.Pivot = new Vector2(0.5f, 1);
            card.SizeDelta = new Vector2(-32, 120);
            card.AnchoredPosition = new Vector2(0, -(UITheme.TitleBarHeight + 16 + i * 136));
            var image = card.Owner.AddComponent<Image>();
            image.Sprite = UIShapes.RoundedRect();
            image.Type = ImageType.Sliced;
            image.Color = UITheme.Card;
        }
        var go = ButtonTemplate.Primary(canvas.Transform, "Set out").Owner.RectTransform!;
        go.AnchorMin = go.AnchorMax = go.Pivot = new Vector2(0.5f, 0);
        go.SizeDelta = new Vector2(240, UITheme.ButtonHeight);
        go.AnchoredPosition = new Vector2(0, 40);
        return canvas;
    }

    /// <summary>The colour at a canvas point (scale 1, bottom-left origin).</summary>
    private static Color At(RlImage shot, Vector2 canvasPoint)
    {
        var c = RL.GetImageColor(shot, (int)canvasPoint.X, Height - 1 - (int)canvasPoint.Y);
        return Color.FromBytes(c.R, c.G, c.B, c.A);
    }

    private static void Near(Color expected, Color actual, float tolerance = 0.05f) =>
        Assert.True(MathF.Abs(expected.R - actual.R) < tolerance && MathF.Abs(expected.G - actual.G) < tolerance && MathF.Abs(expected.B - actual.B) < tolerance,
            $"expected about {expected}, found {actual}");

    private static float Luma(Color c) => c.R * 0.299f + c.G * 0.587f + c.B * 0.114f;

    /// <summary>How many pixels of a canvas rectangle differ clearly from its fill: the ink of a label.</summary>
    private static int Ink(RlImage shot, Rect r, Color fill)
    {
        var n = 0;
        for (var y = (int)r.YMin + 2; y < (int)r.YMax - 2; y++)
            for (var x = (int)r.XMin + 2; x < (int)r.XMax - 2; x++)
            {
                var c = At(shot, new Vector2(x, y));
                if (MathF.Abs(c.R - fill.R) + MathF.Abs(c.G - fill.G) + MathF.Abs(c.B - fill.B) > 0.45f) n++;
            }
        return n;
    }
}
