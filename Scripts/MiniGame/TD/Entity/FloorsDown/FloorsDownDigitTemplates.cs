using System.Globalization;
using System.Numerics;
using Engine;
using Game.Heroes.UI;

namespace Game.MiniGame.TD.Entity.FloorsDown;

/// <summary>
/// The digit templates 0 to 9: each the game's bold digit (a picture drawn from its font) on a quad of
/// <see cref="SpriteTagDigits.DigitWidth"/> by <see cref="SpriteTagDigits.DigitHeight"/>, lower-left corner at the origin.
/// </summary>
public static class FloorsDownDigitTemplates
{
    public const string PicturePathPrefix = "Image/MiniGame/FloorsDown/digit_";

    /// <summary>A pale warm tint: the number reads as chalk on the rock, not as a light.</summary>
    public static readonly Color DigitColor = Color.Hex("#F2E6D0");

    // Made from the game's own assets: each game keeps its own, and a next launch in the same process keeps it.
    private static readonly GameLocal<Dictionary<char, Texture?>> PicturesLocal = new(static () => [], machine: true);
    private static Dictionary<char, Texture?> Pictures => PicturesLocal.Value;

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
        var face = new SceneObject("Face");
        face.Transform.SetParent(o.Transform, keepWorldPlacement: false);
        face.Transform.LocalPosition = new Vector3(SpriteTagDigits.DigitWidth / 2f, SpriteTagDigits.DigitHeight / 2f, 0);
        // A quad is read from in front looking down -z; the shaft's camera looks along +z, so it turns round.
        face.Transform.LocalEulerAngles = new Vector3(0, 180f, 0);
        face.Transform.LocalScale = new Vector3(SpriteTagDigits.DigitWidth, SpriteTagDigits.DigitHeight, 1f);
        var quad = face.AddComponent<QuadRenderer>();
        quad.Texture = Picture(c);
        quad.Color = DigitColor;
        return o;
    }

    // One texture a digit, shared by every shaft that shows it.
    private static Texture? Picture(char c)
    {
        lock (Pictures)
        {
            if (Pictures.TryGetValue(c, out var known) && known is { IsDestroyed: false }) return known;
            var picture = HeroFaces.Picture(PicturePathPrefix + c.ToString(CultureInfo.InvariantCulture));
            Pictures[c] = picture;
            return picture;
        }
    }
}
