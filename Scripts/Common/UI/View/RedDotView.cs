using Engine;
using Game.Operation.Business;
using RuxaUI;
using TopicConfig = Game.Operation.Business.BaseRedDotManager<Game.Operation.Business.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.Common.UI.View;

/// <summary>How a red dot is drawn.</summary>
public enum RedDotStyleType
{
    Circle = 0,
    BigExclamation = 1,
    SmallExclamation = 2,
    Christmas = 3,
    BigCircle = 4,
}

/// <summary>A badge bound to red-dot topics: the red-dot engine shows its dot while one of its topics holds.</summary>
public sealed class RedDotView : UIView, BaseRedDotManager<RedDotTopic>.IRedDotView
{
    private List<TopicConfig>? _topics;
    private bool _registered;
    private bool _show;

    /// <summary>The dot itself, hidden while no topic holds.</summary>
    public Image? Dot { get; set; }

    /// <summary>The exclamation mark of the exclamation styles.</summary>
    public BetterRichText? Mark { get; set; }

    public RedDotStyleType Style { get; private set; }

    public bool ShouldShowRedDot
    {
        get => _show;
        set
        {
            _show = value;
            Dot?.Owner.SetActive(value);
        }
    }

    public IReadOnlyList<TopicConfig> Topics => _topics ?? [];

    public List<TopicConfig>? GetTopicsConfig() => _topics;

    /// <summary>Binds the dot to these topics instead of its old ones (none hides it).</summary>
    public void SetTopics(IEnumerable<TopicConfig>? topics)
    {
        Unbind();
        _topics = topics == null ? null : [.. topics];
        if (IsActiveAndEnabled) Bind();
        else ShouldShowRedDot = false;
    }

    public void SetRedDotStyleType(RedDotStyleType style)
    {
        Style = style;
        if (Mark != null) Mark.text = style is RedDotStyleType.BigExclamation or RedDotStyleType.SmallExclamation ? "!" : "";
    }

    protected override void Awake() => ShouldShowRedDot = false;

    protected override void OnEnable() => Bind();

    protected override void OnDisable() => Unbind();

    private void Bind()
    {
        if (_topics is not { Count: > 0 })
        {
            ShouldShowRedDot = false;
            return;
        }
        RedDotManager.Instance.RegisterRedDotView(this);
        _registered = true;
    }

    private void Unbind()
    {
        if (!_registered) return;
        _registered = false;
        RedDotManager.Instance.UnregisterRedDotView(this);
    }
}
