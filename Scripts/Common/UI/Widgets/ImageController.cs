using Engine;
using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>An image that shows one sprite of its list, picked by index (star levels, buff levels, card styles).</summary>
public sealed class ImageController : UIView
{
    public Image? image;
    public List<Sprite?> sprites = [];

    public int SpriteCount => sprites.Count;

    /// <summary>Shows the sprite at the index, clamped into the list.</summary>
    public void SetSprite(int index)
    {
        if (sprites.Count == 0) throw new ArgumentException("ImageController needs at least one sprite", nameof(index));
        SetSprite(sprites[Math.Clamp(index, 0, sprites.Count - 1)]);
    }

    public void SetSprite(Sprite? sprite)
    {
        if (image != null) image.Sprite = sprite;
    }
}
