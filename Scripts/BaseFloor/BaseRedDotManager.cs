namespace Game.BaseFloor;

/// <summary>
/// The badge engine over one topic enumeration: a state function per topic, its whole-topic answer cached at the
/// last notification, and the badge views bound to it. A binding to one item lights only while the topic as a whole
/// answered true, so a feature notifies its topic and every view follows.
/// </summary>
public class BaseRedDotManager<TTopic> where TTopic : struct, Enum
{
    public const int DefaultTopicSubId = 0;

    /// <summary>One binding of a view: a topic, and 0 for the whole topic or the id of one of its items.</summary>
    public sealed class RedDotViewTopicConfig
    {
        public RedDotViewTopicConfig(TTopic topic, int topicSubId = DefaultTopicSubId)
        {
            this.topic = topic;
            this.topicSubId = topicSubId;
        }

        public TTopic topic { get; }

        public int topicSubId { get; }
    }

    /// <summary>A badge view: its bindings and its dot.</summary>
    public interface IRedDotView
    {
        List<RedDotViewTopicConfig>? GetTopicsConfig();

        bool ShouldShowRedDot { get; set; }
    }

    private readonly Dictionary<TTopic, List<IRedDotView>> _topicToViews = [];
    private readonly Dictionary<IRedDotView, List<RedDotViewTopicConfig>> _viewToTopicConfigs = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TTopic, Func<int, bool>> _topicStateFunc = [];
    private readonly List<Func<bool>> _redDotStateFuncList = [];
    private readonly Dictionary<TTopic, bool> _topicToState = [];
    private bool _redDotStateCache = true;

    /// <summary>Stores the topic's state function, replacing an earlier one, and notifies the topic.</summary>
    public void RegisterTopic(TTopic topic, Func<int, bool> stateFunc)
    {
        _topicStateFunc[topic] = stateFunc;
        NotifyTopicChange(topic);
    }

    public void NotifyTopicChange(TTopic topic)
    {
        // A topic told before its registration has nothing to compute yet; its registration computes it.
        if (!_topicStateFunc.TryGetValue(topic, out var func)) return;
        var state = func(DefaultTopicSubId);
        if (!_topicToState.TryGetValue(topic, out var cached) || cached != state) _topicToState[topic] = state;
        // Item bindings can change while the whole topic keeps its answer, so the views are looked at every time.
        UpdateTopicState(topic);
    }

    public void NotifyTopicChange(TTopic[] topics)
    {
        foreach (var topic in topics) NotifyTopicChange(topic);
    }

    public void RegisterRedDotStateFunc(Func<bool> gate)
    {
        _redDotStateFuncList.Add(gate);
        NotifyRedDotStateChange();
    }

    public void NotifyRedDotStateChange()
    {
        var open = true;
        foreach (var gate in _redDotStateFuncList)
        {
            if (gate()) continue;
            open = false;
            break;
        }

        if (open == _redDotStateCache) return;
        _redDotStateCache = open;
        foreach (var view in _viewToTopicConfigs.Keys.ToArray()) UpdateViewState(view);
    }

    public void RegisterRedDotView(IRedDotView view)
    {
        if (_viewToTopicConfigs.ContainsKey(view))
        {
            UpdateViewState(view);
            return;
        }

        var configs = view.GetTopicsConfig();
        if (configs is null || configs.Count == 0)
        {
            view.ShouldShowRedDot = false;
            return;
        }

        _viewToTopicConfigs[view] = configs;
        foreach (var config in configs)
        {
            if (!_topicToViews.TryGetValue(config.topic, out var views))
            {
                views = [];
                _topicToViews[config.topic] = views;
            }

            views.Add(view);
        }

        UpdateViewState(view);
    }

    /// <summary>Unbinds by the bindings the view holds now; false when it was not bound or holds none.</summary>
    public bool UnregisterRedDotView(IRedDotView view)
    {
        if (!_viewToTopicConfigs.ContainsKey(view)) return false;
        var configs = view.GetTopicsConfig();
        if (configs is null || configs.Count == 0) return false;
        _viewToTopicConfigs.Remove(view);
        foreach (var config in configs)
        {
            if (_topicToViews.TryGetValue(config.topic, out var views)) views.Remove(view);
        }

        return true;
    }

    public void UpdateTopicState(TTopic topic)
    {
        if (!_topicToViews.TryGetValue(topic, out var views)) return;
        foreach (var view in views) UpdateViewState(view);
    }

    public void UpdateViewState(IRedDotView view)
    {
        if (!_viewToTopicConfigs.TryGetValue(view, out var configs) || configs.Count == 0 || !_redDotStateCache)
        {
            view.ShouldShowRedDot = false;
            return;
        }

        var show = false;
        foreach (var config in configs)
        {
            if (!_topicToState.TryGetValue(config.topic, out var whole) || !whole) continue;
            if (!_topicStateFunc.TryGetValue(config.topic, out var func) || !func(config.topicSubId)) continue;
            show = true;
            break;
        }

        if (view.ShouldShowRedDot != show) view.ShouldShowRedDot = show;
    }

    /// <summary>The live map of topic to its cached whole-topic answer, in registration order.</summary>
    public IReadOnlyDictionary<TTopic, bool> GetAllTopicState() => _topicToState;

    /// <summary>A fresh answer of the state function; false for a topic without one.</summary>
    public bool GetTopicState(TTopic topic, int subId) => _topicStateFunc.TryGetValue(topic, out var func) && func(subId);
}
