using System.Numerics;
using Engine;

namespace Game.WorldMap.UI;

/// <summary>
/// Keeps a floor card's picture at its own shape and big enough to cover the card, centred; the card's mask cuts what
/// spills over. A card wider than the picture (the tablet's) shows the picture's middle band rather than stretching it.
/// </summary>
public sealed class WorldMapCoverPicture : Behaviour
{
    protected override void AfterUpdate()
    {
        if (Transform is not RectTransform rt || rt.Parent is not RectTransform parent) return;
        if (Owner.GetComponent<Image>()?.Sprite is not { IsPlaceholder: false } sprite || sprite.Size.Y <= 0f) return;
        var room = parent.Rect.Size;
        if (room.X <= 0f || room.Y <= 0f) return;
        var size = Cover(room, sprite.Size.X / sprite.Size.Y);
        if (rt.AnchorMin == new Vector2(0.5f) && rt.AnchorMax == new Vector2(0.5f) && rt.SizeDelta == size) return;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = size;
    }

    /// <summary>The smallest size of the given aspect (width over height) that covers the room.</summary>
    public static Vector2 Cover(Vector2 room, float aspect) =>
        room.X / room.Y > aspect ? new Vector2(room.X, room.X / aspect) : new Vector2(room.Y * aspect, room.Y);
}
