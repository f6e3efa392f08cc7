using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Engine;

namespace RuxaUI;

/// <summary>Inline icons: a &lt;sprite=N&gt; tag keeps a gap in the line and the icon of N is drawn in it.</summary>
public sealed partial class BetterRichText
{
    // Two spaces hold the icon's place in the line.
    private const string SpriteGap = "  ";

    private readonly List<(int Index, int Id)> _sprites = new();
    private readonly List<Image> _spriteImages = new();

    /// <summary>The picture of an inline icon number; the start-up installs the game's icons. None leaves the gap empty.</summary>
    public static Func<int, Sprite?>? SpriteResolver { get; set; }

    /// <summary>The inline icons of the text: where each stands in the visible text, and its number.</summary>
    public IReadOnlyList<(int Index, int Id)> InlineSprites => _sprites;

    /// <summary>The pictures drawn for the inline icons, in order.</summary>
    public IReadOnlyList<Image> InlineSpriteImages => _spriteImages;

    private string ReplaceSprites(string source)
    {
        _sprites.Clear();
        if (source.IndexOf("<sprite=", StringComparison.OrdinalIgnoreCase) < 0) return source;
        var sb = new StringBuilder(source.Length);
        var last = 0;
        foreach (Match m in SpriteTag().Matches(source))
        {
            sb.Append(source, last, m.Index - last);
            var at = VisibleLength(sb.ToString());
            var removed = m.Length - SpriteGap.Length;
            for (var i = 0; i < _links.Count; i++)
            {
                var (start, end, id) = _links[i];
                _links[i] = (start > at ? start - removed : start, end > at ? end - removed : end, id);
            }
            _sprites.Add((at, int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)));
            sb.Append(SpriteGap);
            last = m.Index + m.Length;
        }
        sb.Append(source, last, source.Length - last);
        return sb.ToString();
    }

    private void PlaceSprites()
    {
        while (_spriteImages.Count > _sprites.Count)
        {
            SceneObject.Destroy(_spriteImages[^1].Owner);
            _spriteImages.RemoveAt(_spriteImages.Count - 1);
        }
        if (_sprites.Count == 0 || Transform is not RectTransform) return;
        var layout = Label.Layout;
        for (var s = 0; s < _sprites.Count; s++)
        {
            if (_spriteImages.Count <= s)
            {
                var o = new SceneObject("InlineSprite", ui: true, Transform);
                var image = o.AddComponent<Image>();
                image.PreserveAspect = true;
                image.RaycastTarget = false;
                _spriteImages.Add(image);
            }
            var picture = _spriteImages[s];
            picture.Sprite = SpriteResolver?.Invoke(_sprites[s].Id);
            var placed = false;
            foreach (var line in layout.Lines)
            {
                for (var g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount && !placed; g++)
                {
                    var glyph = layout.Glyphs[g];
                    if (glyph.Index != _sprites[s].Index) continue;
                    var rt = picture.Owner.RectTransform!;
                    rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
                    rt.SizeDelta = new Vector2(glyph.Size, glyph.Size);
                    rt.AnchoredPosition = new Vector2(glyph.X, -(line.Top + (line.Height - glyph.Size) / 2f));
                    placed = true;
                }
                if (placed) break;
            }
            picture.Owner.SetActive(placed && picture.Sprite != null);
        }
    }

    [GeneratedRegex("<sprite=([0-9]{1,4})>", RegexOptions.IgnoreCase)]
    private static partial Regex SpriteTag();
}
