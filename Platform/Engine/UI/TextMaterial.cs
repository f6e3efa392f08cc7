using System.Numerics;

namespace Engine;

/// <summary>
/// How a text's letters are dressed beyond their face: a drop shadow under them and an outline
/// around each one, in canvas units. The renderer draws the shadow, then the outline, then the
/// face, each over the whole text, so a letter's outline never covers its neighbour's face.
/// </summary>
public readonly record struct TextMaterial(Color OutlineColor, float OutlineWidth, Color ShadowColor, Vector2 ShadowOffset)
{
    /// <summary>Outline copies around the face: enough for a closed ring at the widths labels use.</summary>
    public const int OutlineDirections = 8;

    /// <summary>The face alone.</summary>
    public static readonly TextMaterial None = default;

    public static TextMaterial Outlined(Color color, float width) => new(color, width, Color.Clear, Vector2.Zero);

    /// <summary>The same material with a shadow; the offset is in canvas units, y up, so (1, -2) falls below right.</summary>
    public TextMaterial WithShadow(Color color, Vector2 offset) => this with { ShadowColor = color, ShadowOffset = offset };

    public bool HasOutline => float.IsFinite(OutlineWidth) && OutlineWidth > 0f && OutlineColor.A > 0f;

    public bool HasShadow => ShadowColor.A > 0f && ShadowOffset != Vector2.Zero && float.IsFinite(ShadowOffset.X) && float.IsFinite(ShadowOffset.Y);

    /// <summary>How many times the glyphs are drawn: shadow, outline ring, then the face.</summary>
    public int PassCount => (HasShadow ? 1 : 0) + (HasOutline ? OutlineDirections : 0) + 1;

    /// <summary>Pass <paramref name="index"/> in drawing order: where the glyphs go and in which colour; the last is the face.</summary>
    public TextPass Pass(int index)
    {
        if (HasShadow)
        {
            if (index == 0) return new TextPass(ShadowOffset, ShadowColor, false);
            index--;
        }
        if (HasOutline && index < OutlineDirections)
        {
            var angle = index * (MathF.PI * 2f / OutlineDirections);
            return new TextPass(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * OutlineWidth, OutlineColor, false);
        }
        return new TextPass(Vector2.Zero, default, true);
    }
}

/// <summary>One drawing of a text's glyphs: moved by <see cref="Offset"/>, in <see cref="Color"/> unless it is the face, which keeps the glyphs' own colours.</summary>
public readonly record struct TextPass(Vector2 Offset, Color Color, bool IsFace);
