using Engine;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.Developer;

/// <summary>A numeric label that rolls from the value it shows to a new one, and can flash a colour.</summary>
public sealed class AnimTextView : UIView
{

    public BetterRichText? richText;

    private Color _richTextColor = Color.White;
    private bool _isAnim;
    private float _setValueAnimElapsedTime;
    private float _setValueAnimDuration;
    private int _changingValue;
    private string _targetValueStr = "";
    private float _curValue;
    private float _targetValue;

    /// <summary>The value shown last, during and after a roll.</summary>
    public int ChangingValue => _changingValue;

    public bool IsAnimating => _isAnim;

    /// <summary>How long the running (or last) roll takes, in seconds.</summary>
    public float RollDuration => _setValueAnimDuration;

    public void SetText(string text)
    {
        if (richText != null) richText.text = text;
    }

    public void SetNumberTextWithAnim(HugeNumber targetValue, bool needAnim)
    {
        var text = targetValue.ToSuffixString(targetValue > 1000 ? "0.#" : "0", true);
        if (!needAnim)
        {
            _isAnim = false;
            _changingValue = (int)targetValue;
            _targetValueStr = text;
            SetText(text);
            return;
        }
        _targetValue = (float)targetValue;
        _targetValueStr = text;
        // A roll started mid-way carries on from what the player sees now.
        _curValue = _changingValue;
        _setValueAnimDuration = RollSeconds(_curValue, _targetValue);
        _setValueAnimElapsedTime = 0f;
        _isAnim = true;
    }

    /// <summary>The length of a roll: a tenth of a second per 50 (below 1,000) or per 500, between 0.1 s and 0.5 s.</summary>
    public static float RollSeconds(float from, float to)
    {
        var raw = (int)(to - from) * 0.1f / (to < 1000 ? 50f : 500f);
        return Math.Clamp(raw, 0.1f, 0.5f);
    }

    protected override void OnEnable()
    {
        if (richText != null) _richTextColor = richText.Color;
    }

    protected override void OnDisable()
    {
        if (richText == null) return;
        Tweens.Kill(richText.Label);
        richText.Color = _richTextColor;
    }

    protected override void Update()
    {
        if (!_isAnim) return;
        if (_setValueAnimElapsedTime >= _setValueAnimDuration)
        {
            SetText(_targetValueStr);
            _isAnim = false;
            return;
        }
        _setValueAnimElapsedTime += Time.DeltaTime;
        var t = Math.Clamp(_setValueAnimElapsedTime / _setValueAnimDuration, 0f, 1f);
        _changingValue = (int)(_curValue + (_targetValue - _curValue) * t);
        SetText(new HugeNumber(_changingValue).ToSuffixString("0.#", true));
    }
}
