/*
 * Scrolls a title that is too wide for its mask, driven by Update once the first layout change has
 * called Init. Each cycle runs through _waitTime at the start, the scroll held in _curPos, and
 * _waitTime2 at the end, after which all three are reset. A title that fits is held at the origin.
 */
using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>
/// A one-line title that scrolls sideways when wider than its frame: a 1 s pause, a scroll left until its
/// end shows, a 1 s pause there, then back to the start. Runs on the scaled frame time.
/// </summary>
public sealed class TitleScrollView : UIView
{
    private const float Pause = 1f;

    public BetterRichText? titleText;
    public RectTransform? titleRect;
    public RectTransform? titleMask;
    public float speed = 1f;
    private bool _isInit;
    private float _waitTime = Pause;
    private float _waitTime2 = Pause;
    private Vector2 _curPos;
    private Vector2 _tarPos;
    private RuxaUI.View? _layoutView;

    public bool IsInit => _isInit;

    public void SetTitle(string text)
    {
        if (titleText != null) titleText.text = text;
    }

    protected override void OnEnable()
    {
        if (_isInit) return;
        _layoutView ??= GetComponent<RuxaUI.View>();
        if (_layoutView == null) return;
        // Removing the handler first keeps Init from being subscribed twice.
        _layoutView.OnLayoutChanged -= Init;
        _layoutView.OnLayoutChanged += Init;
    }

    protected override void OnDisable()
    {
        if (_layoutView != null) _layoutView.OnLayoutChanged -= Init;
    }

    private void Init(RuxaUI.View _)
    {
        _isInit = true;
        // One layout pass is enough: with _isInit set, later enables return early and do not
        // subscribe again.
        if (_layoutView != null) _layoutView.OnLayoutChanged -= Init;
    }

    protected override void Update()
    {
        if (!_isInit || speed <= 0f || titleRect == null || titleMask == null) return;
        var textWidth = titleRect.Size.X;
        var maskWidth = titleMask.Size.X;
        if (textWidth <= maskWidth)
        {
            if (titleRect.AnchoredPosition != Vector2.Zero) titleRect.AnchoredPosition = Vector2.Zero;
            return;
        }
        var dt = Time.DeltaTime;
        if (_waitTime >= 0f)
        {
            _waitTime -= dt;
            return;
        }
        // The end shows once the text's right edge reaches the mask's: with a text of 300 and a
        // mask of 200, that is at X = -100 or below.
        if (maskWidth >= textWidth + _curPos.X)
        {
            if (_waitTime2 >= 0f)
            {
                _waitTime2 -= dt;
                return;
            }
            // Both waits are refilled with the position, or the next cycle would run without its
            // pauses.
            _curPos.X = 0f;
            _waitTime = Pause;
            _waitTime2 = Pause;
            titleRect.AnchoredPosition = new Vector2(0f, titleRect.AnchoredPosition.Y);
            return;
        }
        _curPos.Y = 0f;
        // Speed is in layout units per second, so the distance does not depend on the frame rate.
        _curPos.X -= speed * dt;
        _tarPos = _curPos;
        titleRect.AnchoredPosition = _tarPos;
    }
}
