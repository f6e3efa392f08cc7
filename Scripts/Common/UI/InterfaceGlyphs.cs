using Engine;
using Generated;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>
/// The interface's line glyphs (close, back, next, up, down, info, help, lock, plus, minus,
/// rank, XP, alert, tick, star, play): white pictures from the
/// line-icon set, tinted where they are drawn, so a button never spells its icon with a letter.
/// </summary>
public static class InterfaceGlyphs
{
    public static string Close => R.Images.Common_Glyph_ic_close();
    public static string Back => R.Images.Common_Glyph_ic_back();
    public static string Next => R.Images.Common_Glyph_ic_next();
    public static string Up => R.Images.Common_Glyph_ic_up();
    public static string Info => R.Images.Common_Glyph_ic_info();
    public static string Help => R.Images.Common_Glyph_ic_help();
    public static string Lock => R.Images.Common_Glyph_ic_lock();
    public static string Plus => R.Images.Common_Glyph_ic_plus();
    public static string Minus => R.Images.Common_Glyph_ic_minus();
    public static string Rank => R.Images.Common_Glyph_ic_rank();
    public static string Xp => R.Images.Common_Glyph_ic_xp();
    public static string Down => R.Images.Common_Glyph_ic_down();
    public static string Alert => R.Images.Common_Glyph_ic_alert();
    public static string Check => R.Images.Common_Glyph_ic_check();
    public static string Star => R.Images.Common_Glyph_ic_star();
    public static string Play => R.Images.Common_Glyph_ic_play();

    /// <summary>Draws the glyph at <paramref name="path"/> in <paramref name="color"/>, kept square inside the object's box.</summary>
    public static Image Glyph(this RectTransform rt, string path, Color color)
    {
        var image = rt.Owner.AddComponent<Image>();
        image.Sprite = ResourcesHelper.Load<Sprite>(path);
        image.Color = color;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // Back and on point along the reading direction.
        image.FlipWhenRightToLeft = path == Back || path == Next;
        return image;
    }

    /// <summary>Draws the glyph <paramref name="size"/> dp square in the middle of the object's box, on an object of its own.</summary>
    public static Image Glyph(this RectTransform rt, string path, Color color, float size) =>
        TemplateKit.Rect(rt, "Glyph").Centered(new System.Numerics.Vector2(size)).Glyph(path, color);
}
