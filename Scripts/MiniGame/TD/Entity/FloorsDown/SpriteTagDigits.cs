using System.Numerics;
using Engine;

namespace Game.MiniGame.TD.Entity.FloorsDown;

/// <summary>
/// Draws a <see cref="SpriteTagText"/> in the shaft: each "&lt;sprite=N&gt;" tag becomes digit N, a block-built glyph
/// from the digit templates (the game's bold digits), laid left to right and centred. Digits are kept per value and reused.
/// </summary>
public sealed class SpriteTagDigits : Behaviour
{
    public const string DigitPathPrefix = "Scene/FloorsDown/Digit/";
    public const float DigitWidth = 5f;
    public const float DigitHeight = 7f;
    public const float Advance = DigitWidth + 0.1f;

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
        var left = -(names.Count * Advance - (Advance - DigitWidth)) / 2f;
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
