using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common.Art;

namespace Game.MiniGame.TD.Entity.FloorsDown;

/// <summary>
/// Draws a <see cref="SpriteTagText"/> in the shaft: each "&lt;sprite=N&gt;" tag becomes digit N, a block-built glyph
/// from the digit templates, laid left to right and centred. Digits are kept per value and reused.
/// </summary>
public sealed class SpriteTagDigits : Behaviour
{
    public const string DigitPathPrefix = "Scene/FloorsDown/Digit/";
    public const float Pixel = 0.9f;
    public const float Advance = (PixelFont.GlyphWidth + 1) * Pixel;

    private readonly Dictionary<string, Stack<SceneObject>> _idle = [];
    private readonly List<(string Name, SceneObject Digit)> _shown = [];
    private SpriteTagText? _text;

    /// <summary>The digits on show, in order.</summary>
    public IEnumerable<string> Shown => _shown.Select(s => s.Name);

    public int Created { get; private set; }

    protected override void OnEnable()
    {
        _text ??= GetComponent<SpriteTagText>();
        if (_text == null) return;
        _text.Changed -= Layout;
        _text.Changed += Layout;
        Layout();
    }

    protected override void OnDisable()
    {
        if (_text != null) _text.Changed -= Layout;
    }

    private void Layout()
    {
        foreach (var (name, digit) in _shown)
        {
            digit.SetActive(false);
            if (!_idle.TryGetValue(name, out var stack)) _idle[name] = stack = new Stack<SceneObject>();
            stack.Push(digit);
        }
        _shown.Clear();
        if (_text == null) return;
        var names = _text.Sprites();
        var left = -(names.Count * Advance - Pixel) / 2f;
        for (var i = 0; i < names.Count; i++)
        {
            var digit = Take(names[i]);
            if (digit == null) continue;
            digit.Transform.LocalPosition = new Vector3(left + i * Advance, 0, 0);
            _shown.Add((names[i], digit));
        }
    }

    private SceneObject? Take(string name)
    {
        if (_idle.TryGetValue(name, out var stack) && stack.Count > 0)
        {
            var reused = stack.Pop();
            reused.SetActive(true);
            return reused;
        }
        var path = DigitPathPrefix + name;
        if (!AssetRegistry.HasTemplate(path)) return null;
        Created++;
        return AssetRegistry.Instantiate(path, Transform);
    }
}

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
