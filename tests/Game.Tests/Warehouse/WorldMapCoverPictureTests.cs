using System.Numerics;
using Engine;
using Game.Common;
using Game.Tests.Support;
using Game.WorldMap.UI;
using RuxaUI;

namespace Game.Tests.Warehouse;

/// <summary>A floor card's picture keeps its shape on either window shape: it covers the card and the card cuts the rest.</summary>
public sealed class WorldMapCoverPictureTests
{
    [Theory]
    [InlineData(540, 960, false, 440f, 200f)]  // the phone's card: a little wider than the picture
    [InlineData(960, 540, true, 880f, 200f)]   // the tablet's: more than twice as wide
    [InlineData(960, 540, true, 150f, 200f)]   // a narrow card crops the picture's sides instead
    public void The_picture_covers_its_card_at_its_own_shape(int width, int height, bool tablet, float cardW, float cardH)
    {
        using var w = new ScreenWorld(width, height, tablet);
        var card = TemplateKit.Rect(w.Common, "Card").Centered(new Vector2(cardW, cardH));
        card.Owner.AddComponent<RectMask>();
        var rt = TemplateKit.Rect(card, "Picture").Inset();
        var image = rt.Owner.AddComponent<Image>();
        image.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetDepthBackground(301, true));
        rt.Owner.AddComponent<WorldMapCoverPicture>();
        w.Run(3);
        var shown = rt.Rect.Size;
        var aspect = image.Sprite!.Size.X / image.Sprite.Size.Y;
        Assert.Equal(aspect, shown.X / shown.Y, 2);
        Assert.True(shown.X >= cardW - 0.5f && shown.Y >= cardH - 0.5f, $"{shown} does not cover {cardW}x{cardH}");
        // Only one side spills over: the picture is no bigger than covering needs.
        Assert.True(Math.Abs(shown.X - cardW) < 0.5f || Math.Abs(shown.Y - cardH) < 0.5f, shown.ToString());
        Assert.Equal(card.CanvasRect.Center, rt.CanvasRect.Center);
    }
}
