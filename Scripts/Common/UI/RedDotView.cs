using System.Numerics;
using Engine;
using Game.BaseFloor;
using RuxaUI;
using Tweening;
using TopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.Common.UI;

/// <summary>
/// The badge on a button or an item: the red-dot manager decides whether any of its topics wants the player's
/// attention, and the dot pulses, wobbles or swings by its style while it shows.
/// </summary>
public sealed class RedDotView : UIView, BaseRedDotManager<RedDotTopic>.IRedDotView
{
    public enum RedDotStyleType
    {
        Circle = 0,
        BigExclamation = 1,
        SmallExclamation = 2,
        Christmas = 3,
        BigCircle = 4,
    }

    /// <summary>The look of one style: its picture, size and margin in the parent's layout.</summary>
    public sealed class RedDotStyleConfig
    {
        public Sprite? redDotSprite;
        public Vector2 redDotSize;
        public RedDotStyleType redDotStyleType;
        public LayoutRect margin;

        public Sprite? RedDotSprite => redDotSprite;

        public Vector2 RedDotSize => redDotSize;

        public RedDotStyleType StyleType => redDotStyleType;

        public LayoutRect Margin => margin;
    }

    public const float PulseSeconds = 0.2f;
    public const float ChristmasSeconds = 0.3f;
    public const int WobbleLoops = 4;
    public const float RestSeconds = 1f;
    public const float ChristmasRestSeconds = 3f;
    public const float WobbleDegrees = 8f;

    public List<TopicConfig> topicConfigs = [];
    public BetterImage? redDotImage;
    public List<RedDotStyleConfig> redDotStyleConfig = [];
    public BaseLayoutParameter? layoutParameter;
    public RedDotStyleType redDotStyleType;

    private Sequence? _animationSequence;
    private bool _registered;

    /// <summary>Raised with the view and its new visibility whenever the dot appears or goes.</summary>
    public event Action<RedDotView, bool>? OnRedDotVisibleChanged;

    /// <summary>Whether the dot is shown; setting a new value starts or pauses its animation and tells the listeners.</summary>
    public bool ShouldShowRedDot
    {
        get => redDotImage is { IsAlive: true } image && image.Enabled;
        set
        {
            if (redDotImage is not { IsAlive: true } image || value == image.Enabled) return;
            if (value) RestartSequence();
            else PauseSequence();
            image.Enabled = value;
            OnRedDotVisibleChanged?.Invoke(this, value);
        }
    }

    /// <summary>Whether the red-dot manager holds this view now.</summary>
    public bool IsRegistered => _registered;

    /// <summary>Whether an animation sequence runs (or waits paused) for the current style.</summary>
    public bool HasAnimation => _animationSequence is { IsActive: true };

    public List<TopicConfig>? GetTopicsConfig() => topicConfigs;

    public void SetTopics(params TopicConfig[] topics) => SetTopics(new List<TopicConfig>(topics));

    /// <summary>Follows these topics from now on; with none the dot hides and the view stays out of the manager.</summary>
    public void SetTopics(IEnumerable<TopicConfig>? topics)
    {
        var wasRegistered = Unregister();
        topicConfigs = topics is null ? [] : new List<TopicConfig>(topics);
        if (topicConfigs.Count == 0)
        {
            ShouldShowRedDot = false;
            return;
        }
        if (wasRegistered || Owner.ActiveInHierarchy) Register();
    }

    /// <summary>Takes a new style with its own config's margin; without a config only the stored style changes.</summary>
    public void SetRedDotStyleType(RedDotStyleType newStyle)
    {
        var config = FindConfig(newStyle);
        if (config is null)
        {
            redDotStyleType = newStyle;
            return;
        }
        SetRedDotStyleType(newStyle, config.Margin);
    }

    public void SetRedDotStyleType(RedDotStyleType newStyle, float start, float end, float top, float bottom) =>
        SetRedDotStyleType(newStyle, new LayoutRect(start, end, top, bottom));

    /// <summary>Takes a new style: its picture and size, the given margin and a fresh animation.</summary>
    public void SetRedDotStyleType(RedDotStyleType newStyle, LayoutRect margin)
    {
        if (newStyle == redDotStyleType) return;
        redDotStyleType = newStyle;
        if (FindConfig(newStyle) is not { } config) return;
        if (redDotImage is { IsAlive: true } image) image.sprite = config.RedDotSprite;
        if (layoutParameter is { IsAlive: true } parameter)
        {
            parameter.IntrinsicHeight = config.RedDotSize.Y;
            parameter.IntrinsicWidth = config.RedDotSize.X;
            parameter.Margin = margin;
        }
        KillSequence();
        CreateSequence();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Register();
        if (_animationSequence is not { IsActive: true }) CreateSequence();
    }

    protected override void OnDisable()
    {
        PauseSequence();
        Unregister();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        KillSequence();
        Unregister();
        base.OnDestroy();
    }

    private void Register()
    {
        RedDotManager.Instance.RegisterRedDotView(this);
        _registered = topicConfigs.Count > 0;
    }

    private bool Unregister()
    {
        var was = _registered;
        RedDotManager.Instance.UnregisterRedDotView(this);
        _registered = false;
        return was;
    }

    private RedDotStyleConfig? FindConfig(RedDotStyleType style)
    {
        foreach (var config in redDotStyleConfig)
            if (config.StyleType == style) return config;
        return null;
    }

    private void CreateSequence()
    {
        var t = Transform;
        Sequence sequence;
        switch (redDotStyleType)
        {
            case RedDotStyleType.Circle:
            case RedDotStyleType.BigCircle:
                sequence = Tweens.Sequence()
                    .Append(t.ScaleTo(new Vector3(0.9f, 1.1f, 1f), PulseSeconds).SetEase(Ease.Linear).SetLoops(WobbleLoops, LoopType.Yoyo))
                    .AppendInterval(RestSeconds);
                break;
            case RedDotStyleType.BigExclamation:
            case RedDotStyleType.SmallExclamation:
            {
                var rest = t.LocalEulerAngles;
                t.LocalEulerAngles = rest + new Vector3(0f, 0f, -WobbleDegrees);
                sequence = Tweens.Sequence()
                    .Append(t.RotateLocalTo(rest, PulseSeconds).SetLoops(WobbleLoops, LoopType.Yoyo))
                    .AppendInterval(RestSeconds);
                break;
            }
            case RedDotStyleType.Christmas:
            {
                var dot = redDotImage is { IsAlive: true } image ? image.Owner.RectTransform : null;
                if (dot != null) dot.Pivot = Vector2.Zero;
                sequence = Tweens.Sequence()
                    .Append(t.RotateLocalTo(new Vector3(0f, 0f, -WobbleDegrees), ChristmasSeconds).SetLoops(WobbleLoops, LoopType.Yoyo))
                    .AppendInterval(ChristmasRestSeconds)
                    .OnKill(() =>
                    {
                        if (dot is { IsAlive: true }) dot.Pivot = new Vector2(0.5f, 0.5f);
                    });
                break;
            }
            default:
                return;
        }
        _animationSequence = sequence.SetLoops(-1).SetUnscaledTime().SetTarget(this);
        if (!ShouldShowRedDot) _animationSequence.Value.Pause();
    }

    private void RestartSequence()
    {
        if (_animationSequence is { IsActive: true } s) s.Restart();
    }

    private void PauseSequence()
    {
        if (_animationSequence is { IsActive: true } s) s.Pause();
    }

    private void KillSequence()
    {
        if (_animationSequence is { IsActive: true } s) s.Kill();
        _animationSequence = null;
    }
}
