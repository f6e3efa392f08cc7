using System.Numerics;
using Engine;
using Game.Common.Art;
using Game.Common.UI.ResourcePopUp;
using Game.Common.UI.Widgets;
using Game.Developer;
using Game.Tests.Support;
using RuxaUI;
using TestKit;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Game.Tests.Screens;

/// <summary>The gallery's item page drawn in a real window: a star row, a prop row, a buoy bar and the resource pop-up over an icon.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class GalleryItemsDrawingTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world;

    public GalleryItemsDrawingTests()
    {
        _world = new ScreenWorld();
        _game.Start();
    }

    public void Dispose()
    {
        _world.Dispose();
        _game.Dispose();
    }

    [DisplayFact]
    public void The_items_page_shows_stars_props_a_buoy_bar_and_a_pop_up_pointing_at_its_icon()
    {
        ScreenGalleryWindowController? gallery = null;
        ResourcePopUpViewController? popup = null;
        var shot = UiFrameCapture.Capture(540, 960, "gallery_items", new RlColor(0x1B, 0x24, 0x30, 0xFF), () =>
        {
            gallery = ScreenGalleryWindowController.Show(_world.Common);
            _world.Run(2);
            popup = gallery.ShowItemsPreview();
            _world.Run(40);
        });
        try
        {
            RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), "screen_gallery_items.png"));
            var page = gallery!.View!.ItemsPage!;
            var stars = page.Stars!.starNodes;
            // Grade 7 of five: two red stars, then three yellow ones.
            Near(UITheme.Danger, At(shot, Center(stars[1].Owner.RectTransform!)));
            Near(UITheme.RarityLegendary, At(shot, Center(stars[3].Owner.RectTransform!)));
            // The prop row holds its four tiles side by side, each on its rarity's background.
            var tiles = page.Props!.Content.Owner.GetComponentsInChildren<PropItemView>();
            Assert.Equal(4, tiles.Count);
            Assert.True(tiles.Select(t => t.Owner.RectTransform!.CanvasRect.X).Distinct().Count() == 4, "tiles overlap");
            // The buoy's amber bubble rides over the filled end of its bar.
            var bubble = page.Buoy!.bubbleContentNode!.Owner.RectTransform!;
            var fill = page.Buoy.progressBar!.foreground!.RectTransform!.CanvasRect;
            Assert.Equal(fill.XMax, bubble.CanvasRect.Center.X, 2f);
            Near(UITheme.Amber, At(shot, Center(bubble) + new Vector2(-20, 0)));
            // The pop-up's body stands above the icon in its slate, and its arrow points down at the icon.
            var view = popup!.View!;
            var icon = page.PopUpIcon!.CanvasRect;
            var body = view.root!.Owner.RectTransform!.CanvasRect;
            Assert.True(body.YMin >= icon.Center.Y - 1 && body.Center.Y > icon.YMax, "the body is not above the icon");
            Near(WidgetImages.PopUpBody, At(shot, Center(view.root.Owner.RectTransform!) + new Vector2(-body.Width / 2 + 8, 0)));
            var arrow = view.arrowImage!.CanvasRect;
            Assert.Equal(icon.Center.X, arrow.Center.X, 1f);
            Near(WidgetImages.PopUpBody, At(shot, Center(view.arrowImage)));
            Assert.True(view.linkButton!.Owner.ActiveInHierarchy);
        }
        finally
        {
            RL.UnloadImage(shot);
        }
    }

    private static Vector2 Center(RectTransform rt)
    {
        var canvas = rt.Owner.GetComponentInParent<Canvas>()!;
        return canvas.CanvasToScreen(rt.CanvasRect.Center);
    }

    private static Color At(Raylib_cs.Image shot, Vector2 p)
    {
        var c = RL.GetImageColor(shot, (int)p.X, (int)p.Y);
        return new Color(c.R / 255f, c.G / 255f, c.B / 255f);
    }

    private static void Near(Color expected, Color actual)
    {
        var d = MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B);
        Assert.True(d < 0.15f, $"expected {expected}, saw {actual}");
    }
}
