/*
 * SetText hides the text and starts a wait; once layout is ready, Update puts a cover over each
 * line, fades the covers in list order and finally calls End, which runs the registered callback.
 * Three flags hold the phase: _waitText for layout, _canAnim for the fades, _canEnd for the last
 * pause. Click hurries the current phase along, while Skip uncovers the whole text at once.
 */
using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.CG.UI;

/// <summary>
/// Cutscene text that appears line by line: once the text is laid out, one cover per line fades out
/// over a second, with half a second between lines, and the end callback runs half a second after the last.
/// </summary>
public sealed class CGFadeTextNode : UIView
{
    public const float PauseSeconds = 0.5f;

    private readonly List<CGFadeTextMaskItemView> _cgFadeTextMaskItems = new();
    private string _content = string.Empty;
    private int _cgTextAnimMaskIndex;
    /// <summary>
    /// Seconds waited so far, shared by the pause after each line and the one before the end, so
    /// each change of phase resets it to 0.
    /// </summary>
    private float _time;
    private bool _waitText;
    private bool _canAnim;
    private bool _canEnd;
    private Action? _animEnd;

    /// <summary>The template of one cover, by asset path.</summary>
    public string cgFadeTextMaskItemView { get; set; } = CGFadeTextMaskItemView.TemplatePath;

    public BetterRichText? text { get; set; }

    public IReadOnlyList<CGFadeTextMaskItemView> Masks => _cgFadeTextMaskItems;

    public void RegisterAnimEndListener(Action cb) => _animEnd = cb;

    public void SetText(string txt)
    {
        // A new text starts clean: the covers of the last one go with it.
        foreach (var mask in _cgFadeTextMaskItems)
        {
            mask.AlphaGroupAlpha = 1f;
            SceneObject.Destroy(mask.Owner);
        }
        _content = txt;
        _cgFadeTextMaskItems.Clear();
        if (text != null)
        {
            text.text = txt;
            // Hidden until Update has placed the covers; otherwise the whole text would show while
            // layout is pending.
            text.Alpha = 0f;
        }
        _canEnd = false;
        _canAnim = false;
        _waitText = true;
    }

    /// <summary>
    /// A click during a fade clears that cover at once, a click in the pause after it starts the
    /// next line, and a click in the last pause ends immediately. The result is false when no line
    /// was advanced and the end was not run.
    /// </summary>
    public bool Click()
    {
        if (_canEnd)
        {
            End();
            return true;
        }
        if (_cgTextAnimMaskIndex >= _cgFadeTextMaskItems.Count)
        {
            _canAnim = false;
            _time = 0f;
            _canEnd = true;
            return false;
        }
        if (!_canAnim) return false;
        var mask = _cgFadeTextMaskItems[_cgTextAnimMaskIndex];
        if (mask.IsTransparent())
        {
            _time = 0f;
            _cgTextAnimMaskIndex++;
        }
        else
        {
            mask.AlphaGroupAlpha = 0f;
        }
        return true;
    }

    /// <summary>
    /// Stops the fades without starting the last pause, so this call alone does not lead to the end
    /// callback.
    /// </summary>
    public void Skip()
    {
        _canAnim = false;
        foreach (var mask in _cgFadeTextMaskItems) mask.AlphaGroupAlpha = 0f;
    }

    public void CreateCGFadeTextMaskItemView(int count)
    {
        if (text == null) return;
        var lines = text.Label.Layout.Lines;
        for (var i = 0; i < count; i++)
        {
            var o = AssetRegistry.Instantiate(cgFadeTextMaskItemView, text.Transform);
            o.SetActive(true);
            if (o.GetComponent<CGFadeTextMaskItemView>() is not { } mask) continue;
            if (o.RectTransform is { } rt && i < lines.Count)
            {
                var line = lines[i];
                // Offsets count down from the text's top edge, so they are negative: a line with
                // Top 40 and Height 20 gets -60 and -40.
                rt.OffsetMin = new Vector2(0f, -(line.Top + line.Height));
                rt.OffsetMax = new Vector2(0f, -line.Top);
            }
            _cgFadeTextMaskItems.Add(mask);
        }
    }

    protected override void Update()
    {
        var dt = Engine.Time.DeltaTime;
        if (_waitText && text != null && IsLaidOut(text))
        {
            CreateCGFadeTextMaskItemView(text.LineCount);
            _cgTextAnimMaskIndex = 0;
            _time = 0f;
            text.Alpha = 1f;
            _waitText = false;
            _canAnim = true;
        }
        if (_canEnd)
        {
            if (_time >= PauseSeconds) End();
            else _time += dt;
        }
        if (!_canAnim) return;
        if (_cgTextAnimMaskIndex >= _cgFadeTextMaskItems.Count)
        {
            _canAnim = false;
            // The last line has already had its own pause, so the end comes about a second after
            // its cover clears: two lines take roughly 1 + 0.5 + 1 + 0.5 + 0.5 = 3.5 seconds.
            _time = 0f;
            _canEnd = true;
            return;
        }
        var mask = _cgFadeTextMaskItems[_cgTextAnimMaskIndex];
        if (!mask.IsTransparent())
        {
            mask.AlphaGroupAlpha = MathF.Max(0f, mask.AlphaGroupAlpha - dt);
        }
        else if (_time >= PauseSeconds)
        {
            _time = 0f;
            _cgTextAnimMaskIndex++;
        }
        else
        {
            _time += dt;
        }
    }

    // Laid out once every character of the text has its glyph; line breaks end lines and have none.
    private bool IsLaidOut(BetterRichText label)
    {
        var layout = label.Label.Layout;
        var visible = layout.VisibleText;
        var breaks = 0;
        foreach (var c in visible)
            if (c is '\n' or '\r') breaks++;
        // For "ab", a line break and "cd", 5 visible characters minus 1 break need 4 glyphs; empty
        // content counts as ready at once.
        return _content.Length == 0 || (visible.Length > 0 && label.CharacterCount == visible.Length - breaks);
    }

    private void End()
    {
        _time = 0f;
        // Cleared before the callback, so a later Update does not end the same text again.
        _canEnd = false;
        _animEnd?.Invoke();
    }
}
