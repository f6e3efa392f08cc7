using Engine;

namespace RuxaClassExtension;

public static partial class Extend
{
    /// <summary>Sets the pixels of row y from the smaller to the larger x, both ends included; with <paramref name="doubleLine"/> also row y + 1.</summary>
    public static void DrawLineHorizontal(this Texture texture, int fromX, int y, int toX, Color color, bool doubleLine)
    {
        var (start, end) = Ordered(fromX, toX);
        for (var x = start; x <= end; x++)
        {
            texture.SetPixel(x, y, color);
            if (doubleLine) texture.SetPixel(x, y + 1, color);
        }
    }

    /// <summary>Sets the pixels of column x from the smaller to the larger y, both ends included; with <paramref name="doubleLine"/> also column x + 1.</summary>
    public static void DrawLineVertical(this Texture texture, int x, int fromY, int toY, Color color, bool doubleLine)
    {
        var (start, end) = Ordered(fromY, toY);
        for (var y = start; y <= end; y++)
        {
            texture.SetPixel(x, y, color);
            if (doubleLine) texture.SetPixel(x + 1, y, color);
        }
    }

    /// <summary>Draws the outline of the rectangle between two corners given in any order; the inside is untouched.</summary>
    public static void DrawRect(this Texture texture, int x1, int y1, int x2, int y2, Color color)
    {
        var (left, right) = Ordered(x1, x2);
        var (bottom, top) = Ordered(y1, y2);
        texture.DrawLineHorizontal(left, bottom, right, color, false);
        texture.DrawLineHorizontal(left, top, right, color, false);
        texture.DrawLineVertical(left, bottom, top, color, false);
        texture.DrawLineVertical(right, bottom, top, color, false);
    }

    private static (int, int) Ordered(int a, int b) => a <= b ? (a, b) : (b, a);

    /// <summary>A new texture holding the source mirrored left to right, already applied; the source must be readable.</summary>
    public static Texture NewFlippedTexture(this Texture texture)
    {
        var flipped = new Texture(texture.Width, texture.Height, texture.Name);
        var last = texture.Width - 1;
        for (var y = 0; y < texture.Height; y++)
            for (var x = 0; x <= last; x++)
                flipped.SetPixel(x, y, texture.GetPixel(last - x, y));
        flipped.Apply();
        return flipped;
    }

    /// <summary>The colour with its alpha replaced.</summary>
    public static Color Alpha(this Color color, float a) => color.WithAlpha(a);
}
