
/*
 * Exercises the badge engine with a small topic enum, an empty concrete subclass and a hand-made
 * view, without any screen. State answers for a topic from the _answers table and counts its
 * calls, so tests can change an answer and see when the engine asks again. Changing an answer has
 * no effect by itself: the engine must be notified, or a topic, view or gate registered, before a
 * view's dot follows. Sub id 0 stands for the whole topic, other ids for single items in it.
 */
using Game.BaseFloor;

namespace Game.Tests.Hub;

/// <summary>The badge engine: the topic cache gates item bindings, global gates, and binding rules.</summary>
public sealed class RedDotEngineTests
{
    /// <summary>
    /// A and B are given state functions by the tests that use them; Unregistered never gets one,
    /// to cover bindings to an unknown topic.
    /// </summary>
    public enum Topic
    {
        A = 0,
        B = 1,
        Unregistered = 2,
    }

    /// <summary>
    /// Adds nothing to the base class; it closes the generic type over Topic so the engine can be
    /// created.
    /// </summary>
    private sealed class Engine : BaseRedDotManager<Topic>;

    /// <summary>
    /// A view built from topic and sub id pairs that records how the engine treats it.
    /// </summary>
    private sealed class View(params (Topic Topic, int SubId)[] bindings) : BaseRedDotManager<Topic>.IRedDotView
    {
        /// <summary>
        /// Settable, and allowed to be null, so a test can empty the bindings or swap them between
        /// registrations.
        /// </summary>
        public List<BaseRedDotManager<Topic>.RedDotViewTopicConfig>? Configs { get; set; } =
            bindings.Select(b => new BaseRedDotManager<Topic>.RedDotViewTopicConfig(b.Topic, b.SubId)).ToList();

        /// <summary>
        /// Counts assignments to the dot, including ones that repeat the current value, which
        /// reading the dot could not reveal.
        /// </summary>
        public int Writes { get; private set; }

        private bool _shown;

        public List<BaseRedDotManager<Topic>.RedDotViewTopicConfig>? GetTopicsConfig() => Configs;

        public bool ShouldShowRedDot
        {
            get => _shown;
            set
            {
                Writes++;
                _shown = value;
            }
        }
    }

    private readonly Engine _engine = new();
    private readonly Dictionary<int, bool> _answers = [];
    private int _calls;

    /// <summary>
    /// Serves as the state function for the topics. A sub id without an entry answers false, so a
    /// test lists just the ones that should light.
    /// </summary>
    private bool State(int subId)
    {
        _calls++;
        return _answers.GetValueOrDefault(subId);
    }

    [Fact]
    public void Registering_a_topic_updates_views_already_bound_to_it()
    {
        // The view is bound before its topic has a state function, so it starts dark; registering
        // the topic must then update it without a separate notification.
        var view = new View((Topic.A, 0));
        _engine.RegisterRedDotView(view);
        Assert.False(view.ShouldShowRedDot);
        _answers[0] = true;
        _engine.RegisterTopic(Topic.A, State);
        Assert.True(view.ShouldShowRedDot);
    }

    [Fact]
    public void An_item_binding_shows_only_while_the_whole_topic_answered_true_at_its_last_notification()
    {
        // Item 5 answers true, but sub id 0 has no entry, so the topic as a whole was cached as
        // false and the item stays dark.
        _answers[5] = true;
        _engine.RegisterTopic(Topic.A, State);
        var item = new View((Topic.A, 5));
        _engine.RegisterRedDotView(item);
        Assert.False(item.ShouldShowRedDot);

        _answers[0] = true;
        // The answer has changed but nobody was notified, so the cached topic state still holds
        // the item back.
        Assert.False(item.ShouldShowRedDot);
        _engine.NotifyTopicChange(Topic.A);
        Assert.True(item.ShouldShowRedDot);

        // The item goes while the topic keeps its answer: the views are looked at all the same.
        _answers[5] = false;
        _engine.NotifyTopicChange(Topic.A);
        Assert.False(item.ShouldShowRedDot);
        Assert.True(_engine.GetAllTopicState()[Topic.A]);
    }

    [Fact]
    public void A_view_registered_twice_stands_once_and_one_bound_twice_is_evaluated_twice()
    {
        _answers[0] = true;
        _engine.RegisterTopic(Topic.A, State);
        var once = new View((Topic.A, 0));
        _engine.RegisterRedDotView(once);
        _engine.RegisterRedDotView(once);
        // Reset here so that the calls made while registering do not count.
        _calls = 0;
        _engine.NotifyTopicChange(Topic.A);
        Assert.Equal(2, _calls); // the topic, then the view once

        // A single removal is enough for a view registered twice; the later attempt at the end of
        // the test finds nothing and returns false.
        Assert.True(_engine.UnregisterRedDotView(once));
        var twice = new View((Topic.A, 0), (Topic.A, 0));
        _engine.RegisterRedDotView(twice);
        _calls = 0;
        _engine.NotifyTopicChange(Topic.A);
        // One call for the topic itself and one for each of the view's two bindings.
        Assert.Equal(3, _calls);
        Assert.True(twice.ShouldShowRedDot);
        Assert.False(_engine.UnregisterRedDotView(once));
    }

    [Fact]
    public void A_view_without_bindings_is_hidden_and_not_registered()
    {
        var empty = new View { Configs = [] };
        // The dot is lit by hand so that finding it dark afterwards proves the engine wrote it,
        // although the view is not kept.
        empty.ShouldShowRedDot = true;
        _engine.RegisterRedDotView(empty);
        Assert.False(empty.ShouldShowRedDot);
        Assert.False(_engine.UnregisterRedDotView(empty));
        var none = new View { Configs = null };
        _engine.RegisterRedDotView(none);
        Assert.False(_engine.UnregisterRedDotView(none));
    }

    [Fact]
    public void Bindings_to_a_topic_without_a_state_function_never_light_and_the_next_binding_can()
    {
        _answers[0] = true;
        _engine.RegisterTopic(Topic.B, State);
        // The binding that cannot light stands first, so the dot shows that evaluation goes on to
        // the next one.
        var view = new View((Topic.Unregistered, 0), (Topic.B, 0));
        _engine.RegisterRedDotView(view);
        Assert.True(view.ShouldShowRedDot);
        Assert.False(_engine.GetTopicState(Topic.Unregistered, 0));
        // Notifying an unknown topic must neither throw nor leave an entry for it in the cache.
        _engine.NotifyTopicChange(Topic.Unregistered);
        Assert.False(_engine.GetAllTopicState().ContainsKey(Topic.Unregistered));
    }

    [Fact]
    public void Registering_a_topic_again_recomputes_it_with_the_new_function()
    {
        _engine.RegisterTopic(Topic.A, _ => false);
        var view = new View((Topic.A, 0));
        _engine.RegisterRedDotView(view);
        _engine.RegisterTopic(Topic.A, _ => true);
        Assert.True(view.ShouldShowRedDot);
    }

    [Fact]
    public void A_closed_gate_hides_every_view_and_opening_it_looks_at_every_view_again()
    {
        _answers[0] = true;
        _engine.RegisterTopic(Topic.A, State);
        var first = new View((Topic.A, 0));
        var second = new View((Topic.A, 0));
        _engine.RegisterRedDotView(first);
        _engine.RegisterRedDotView(second);
        var open = false;
        // Registering the gate evaluates it at once, so both lit views go dark without a
        // notification.
        _engine.RegisterRedDotStateFunc(() => open);
        Assert.False(first.ShouldShowRedDot || second.ShouldShowRedDot);
        // The gate reads the captured variable, but the engine does not notice the change until it
        // is notified on the next line.
        open = true;
        _engine.NotifyRedDotStateChange();
        Assert.True(first.ShouldShowRedDot && second.ShouldShowRedDot);
    }

    [Fact]
    public void The_dot_is_written_only_when_it_changes_and_a_fresh_state_ignores_the_cache()
    {
        _answers[0] = true;
        _engine.RegisterTopic(Topic.A, State);
        var view = new View((Topic.A, 0));
        _engine.RegisterRedDotView(view);
        // Registration has already written the dot, so the count is taken as a baseline and not
        // assumed to be zero.
        var writes = view.Writes;
        _engine.NotifyTopicChange(Topic.A);
        Assert.Equal(writes, view.Writes);
        _answers[0] = false;
        // GetTopicState asks the function afresh and gets false, while GetAllTopicState still
        // returns the true from the last notification: the fresh query does not update the cache.
        Assert.False(_engine.GetTopicState(Topic.A, 0));
        Assert.True(_engine.GetAllTopicState()[Topic.A]);
    }

    [Fact]
    public void Unregistering_uses_the_bindings_the_view_holds_now()
    {
        _answers[0] = true;
        _engine.RegisterTopic(Topic.A, State);
        _engine.RegisterTopic(Topic.B, State);
        var view = new View((Topic.A, 0));
        _engine.RegisterRedDotView(view);
        Assert.True(_engine.UnregisterRedDotView(view));
        // The sub id is left out, which binds the view to topic B as a whole. The swap happens
        // while the view is unregistered, because removal goes by the bindings held at that
        // moment.
        view.Configs = [new BaseRedDotManager<Topic>.RedDotViewTopicConfig(Topic.B)];
        _engine.RegisterRedDotView(view);
        // Cleared by hand so that a relit dot can be traced to a notification: A's must leave it
        // dark, since that binding is gone, and B's must light it.
        view.ShouldShowRedDot = false;
        _engine.NotifyTopicChange(Topic.A);
        Assert.False(view.ShouldShowRedDot);
        _engine.NotifyTopicChange(Topic.B);
        Assert.True(view.ShouldShowRedDot);
    }
}
