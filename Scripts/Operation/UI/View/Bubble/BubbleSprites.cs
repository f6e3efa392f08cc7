using Engine;

namespace Game.Operation.UI.View.Bubble;

/// <summary>
/// An image that shows one picture of its list by index; indices outside the list are clamped. Until the art is drawn a
/// picture is a tint with a glyph on top.
/// </summary>
public sealed class BubbleSprites : Behaviour
{
    public readonly record struct Picture(Sprite? Sprite, Color Tint, string Glyph);

    public Image? image;
    public Text? glyph;
    public List<Picture> pictures = [];

    public int Index { get; private set; } = -1;

    public void SetSprite(int index)
    {
        if (pictures.Count == 0) return;
        Index = Math.Clamp(index, 0, pictures.Count - 1);
        var p = pictures[Index];
        if (image != null)
        {
            if (p.Sprite != null) image.Sprite = p.Sprite;
            image.Color = p.Tint;
        }
        if (glyph != null) glyph.Value = p.Glyph;
    }
}
