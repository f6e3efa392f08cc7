/*
 * Builds tagged strings by passing the current text through a shared format step and storing the
 * result back, so chained calls change one instance; the static overloads do the same for a single
 * tag without a builder.
 */
using System.Globalization;

namespace Game.Common;

/// <summary>Wraps a text in rich-text tags; each call wraps everything so far, so the last tag set is the outermost.</summary>
public sealed class RichTextBuilder
{
    /// <summary>
    /// {0} takes the text and {1} the tag value, an order Wrap relies on.
    /// </summary>
    public const string Color = "<color={1}>{0}</color>";
    public const string Font = "<font={1}>{0}</font>";
    public const string Material = "<material=\"{1}\">{0}</material>";

    private string _text;

    private RichTextBuilder(string text) => _text = text;

    public static RichTextBuilder Create(string? text) => new(text ?? string.Empty);

    public RichTextBuilder SetColorTag(string color)
    {
        _text = SetColorTag(_text, color);
        return this;
    }

    public RichTextBuilder SetFontTag(string fontName)
    {
        _text = SetFontTag(_text, fontName);
        return this;
    }

    /// <summary>
    /// Create("Hi").SetColorTag("red").SetMaterialTag("M") gives
    /// &lt;material="M"&gt;&lt;color=red&gt;Hi&lt;/color&gt;&lt;/material&gt;.
    /// </summary>
    public RichTextBuilder SetMaterialTag(string material)
    {
        _text = SetMaterialTag(_text, material);
        return this;
    }

    public string Build() => _text;

    public override string ToString() => _text;

    public static string SetColorTag(string? text, string color) => Wrap(Color, text, color);

    public static string SetFontTag(string? text, string fontName) => Wrap(Font, text, fontName);

    public static string SetMaterialTag(string? text, string material) => Wrap(Material, text, material);

    /// <summary>
    /// Braces inside text or value stay literal, since only the format constant is parsed; null
    /// text still yields the tag pair, around nothing.
    /// </summary>
    private static string Wrap(string format, string? text, string value) =>
        string.Format(CultureInfo.InvariantCulture, format, text ?? string.Empty, value);
}
