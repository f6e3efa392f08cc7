using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common.Art;

namespace Game.MiniGame.TD.Entity.FloorsDown;

/// <summary>The digit templates 0 to 9: the pixel font's glyphs built from small boxes, lower-left pixel at the origin.</summary>
public static class FloorsDownDigitTemplates
{
    public static readonly Color DigitColor = Color.Hex("#4A5C78");

    [Template(SpriteTagDigits.DigitPathPrefix + "0")] public static SceneObject Digit0() => Digit('0');
    [Template(SpriteTagDigits.DigitPathPrefix + "1")] public static SceneObject Digit1() => Digit('1');
    [Template(SpriteTagDigits.DigitPathPrefix + "2")] public static SceneObject Digit2() => Digit('2');
    [Template(SpriteTagDigits.DigitPathPrefix + "3")] public static SceneObject Digit3() => Digit('3');
    [Template(SpriteTagDigits.DigitPathPrefix + "4")] public static SceneObject Digit4() => Digit('4');
    [Template(SpriteTagDigits.DigitPathPrefix + "5")] public static SceneObject Digit5() => Digit('5');
    [Template(SpriteTagDigits.DigitPathPrefix + "6")] public static SceneObject Digit6() => Digit('6');
    [Template(SpriteTagDigits.DigitPathPrefix + "7")] public static SceneObject Digit7() => Digit('7');
    [Template(SpriteTagDigits.DigitPathPrefix + "8")] public static SceneObject Digit8() => Digit('8');
    [Template(SpriteTagDigits.DigitPathPrefix + "9")] public static SceneObject Digit9() => Digit('9');

    private static SceneObject Digit(char c)
    {
        var o = new SceneObject("Digit" + c.ToString(CultureInfo.InvariantCulture));
        const float p = SpriteTagDigits.Pixel;
        for (var y = 0; y < PixelFont.GlyphHeight; y++)
            for (var x = 0; x < PixelFont.GlyphWidth; x++)
                if (PixelFont.Ink(c, x, y))
                    PrimitiveRenderer.Create(PrimitiveShape.Box, DigitColor, new Vector3(x * p + p / 2, (PixelFont.GlyphHeight - 1 - y) * p + p / 2, 0), new Vector3(p, p, p), o.Transform, "Pixel");
        return o;
    }
}
