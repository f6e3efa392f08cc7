/*
 * Drives real badge views in a screen world, with two topics whose state functions simply return
 * fields of the test. Changing a field alone reaches no view: NotifyTopicChange must follow, and
 * the manager then asks the function again and updates the views registered for that topic. A view
 * is registered only while it is active and has topics, and it catches up with the current state
 * when it registers. The last tests cover the look by style and the way a button passes topics to
 * its badge.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.Common.UI;
using Game.Tests.Support;
using RuxaUI;
using Topic = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.Tests.Hub;

/// <summary>The badge view: it follows its topics through the red-dot manager only while it is held there, and keeps its look by style.</summary>
public sealed class RedDotViewTests : IDisposable
{
    private readonly ScreenWorld _world = new();
    private bool _mail;
    private bool _efficiency;

    public RedDotViewTests()
    {
        // The functions ignore the sub id and read the field when they are called, so a later
        // change to the field is seen without registering the topic again.
        RedDotManager.Instance.RegisterTopic(RedDotTopic.NewMail, _ => _mail);
        RedDotManager.Instance.RegisterTopic(RedDotTopic.DailyAdEfficiency, _ => _efficiency);
    }

    public void Dispose()
    {
        _world.Dispose();
    }

    /// <summary>
    /// The field is set before the notification because the manager asks the state function during
    /// the call; the other way round it would hand out the old value.
    /// </summary>
    private void Mail(bool on)
    {
        _mail = on;
        RedDotManager.Instance.NotifyTopicChange(RedDotTopic.NewMail);
    }

    /// <summary>
    /// The badge sits inside a holder so that a test can hide its parent. World frames are run
    /// before it is returned, so tests start from a view that has been through its first updates.
    /// </summary>
    private RedDotView NewBadge()
    {
        var holder = TemplateKit.Rect(_world.Common, "Holder").Centered(new Vector2(60f));
        var view = RedDotTemplate.Add(holder);
        _world.Run();
        return view;
    }

    [Fact]
    public void The_dot_follows_its_topic_and_tells_listeners_only_of_real_changes()
    {
        var view = NewBadge();
        var changes = new List<bool>();
        // Listening starts before the topics are set, so a needless event for the initial dark
        // state would show up as an extra entry in the final list.
        view.OnRedDotVisibleChanged += (_, shown) => changes.Add(shown);
        view.SetTopics(new Topic(RedDotTopic.NewMail));
        Assert.False(view.ShouldShowRedDot);

        Mail(true);
        Assert.True(view.ShouldShowRedDot);
        Assert.True(view.redDotImage!.Image.Enabled);
        view.ShouldShowRedDot = true; // the same value again
        Mail(false);
        Assert.False(view.ShouldShowRedDot);
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void Empty_topics_hide_the_dot_and_keep_the_view_out_until_it_is_given_topics_again()
    {
        var view = NewBadge();
        Mail(true);
        view.SetTopics(new Topic(RedDotTopic.NewMail));
        Assert.True(view.ShouldShowRedDot);

        view.SetTopics(new List<Topic>());
        Assert.False(view.ShouldShowRedDot);
        Assert.False(view.IsRegistered);
        // Turned off and on again so that the manager really sends a change; a view still
        // registered would light up here.
        Mail(false);
        Mail(true);
        Assert.False(view.ShouldShowRedDot);

        // A new list is followed from now on, and the old topic no longer reaches the view.
        view.SetTopics(new Topic(RedDotTopic.DailyAdEfficiency));
        // Mail is still on at this point, so a dark dot shows that the new list replaced the old
        // topic and was not added to it.
        Assert.False(view.ShouldShowRedDot);
        _efficiency = true;
        RedDotManager.Instance.NotifyTopicChange(RedDotTopic.DailyAdEfficiency);
        Assert.True(view.ShouldShowRedDot);
        // Turned off without a notification. If the mail change still reached the view, it would
        // work out its state anew, find its own topic off and go dark; staying lit shows it was
        // not asked.
        _efficiency = false;
        Mail(true);
        Assert.True(view.ShouldShowRedDot);
    }

    [Fact]
    public void A_hidden_badge_leaves_the_manager_and_catches_up_when_shown_again()
    {
        var view = NewBadge();
        view.SetTopics(new Topic(RedDotTopic.NewMail));
        // The parent is hidden, not the badge itself: being inactive through a parent must take
        // the view out as well. Unregistering it once more returns false because it is already
        // gone.
        view.Owner.Transform.Parent!.Owner.SetActive(false);
        Assert.False(view.IsRegistered);
        Assert.False(RedDotManager.Instance.UnregisterRedDotView(view));
        Mail(true);
        Assert.False(view.ShouldShowRedDot);

        view.Owner.Transform.Parent!.Owner.SetActive(true);
        Assert.True(view.IsRegistered);
        Assert.True(view.ShouldShowRedDot);
    }

    [Fact]
    public void A_badge_from_its_template_draws_nothing_until_a_topic_lights_it()
    {
        var view = AssetRegistry.Instantiate(RedDotTemplate.Path, _world.Common).GetComponent<RedDotView>()!;
        _world.Run();
        Assert.False(view.redDotImage!.Image.Enabled);
        view.SetTopics(new Topic(RedDotTopic.NewMail));
        Mail(true);
        Assert.True(view.redDotImage.Image.Enabled);
    }

    [Fact]
    public void Topics_set_on_an_inactive_badge_wait_for_it_to_be_shown()
    {
        var view = NewBadge();
        view.Owner.SetActive(false);
        // The change is announced before the view has any topic, so the lit dot at the end comes
        // from asking the manager on activation and not from a late notification.
        Mail(true);
        view.SetTopics(new Topic(RedDotTopic.NewMail));
        Assert.False(view.IsRegistered);
        view.Owner.SetActive(true);
        Assert.True(view.ShouldShowRedDot);
    }

    [Fact]
    public void Styles_take_their_config_and_the_festive_swing_gives_the_pivot_back_when_it_ends()
    {
        var view = NewBadge();
        var dot = view.redDotImage!.Owner.RectTransform!;
        // The four numbers reach the margin in the same order, as LayoutRect(1, 2, 3, 4).
        view.SetRedDotStyleType(RedDotView.RedDotStyleType.BigCircle, 1, 2, 3, 4);
        Assert.Equal(RedDotTemplate.BigSize, view.layoutParameter!.IntrinsicWidth);
        Assert.Equal(new LayoutRect(1, 2, 3, 4), view.layoutParameter.Margin);
        Assert.True(view.HasAnimation);

        // The festive style has no picture of its own here: only the stored style changes.
        view.SetRedDotStyleType(RedDotView.RedDotStyleType.Christmas);
        Assert.Equal(RedDotView.RedDotStyleType.Christmas, view.redDotStyleType);
        Assert.Equal(RedDotTemplate.BigSize, view.layoutParameter.IntrinsicWidth);

        // With a config of its own the festive style now takes effect. Circle is set in between so
        // that the second Christmas call is a real change of style.
        view.redDotStyleConfig.Add(new RedDotView.RedDotStyleConfig { redDotSize = new Vector2(30f), redDotStyleType = RedDotView.RedDotStyleType.Christmas });
        view.SetRedDotStyleType(RedDotView.RedDotStyleType.Circle);
        view.SetRedDotStyleType(RedDotView.RedDotStyleType.Christmas);
        // The swing works on a pivot of zero; leaving the style must restore the centre, or the
        // dot would stay shifted. The earlier margins of 1 to 4 must be gone as well.
        Assert.Equal(Vector2.Zero, dot.Pivot);
        Assert.Equal(30f, view.layoutParameter.IntrinsicWidth);
        view.SetRedDotStyleType(RedDotView.RedDotStyleType.Circle);
        Assert.Equal(new Vector2(0.5f, 0.5f), dot.Pivot);
        Assert.Equal(RedDotTemplate.Size, view.layoutParameter.IntrinsicWidth);
        Assert.Equal(LayoutRect.Zero, view.layoutParameter.Margin);
    }

    [Fact]
    public void A_button_hands_topics_to_its_badge_and_one_without_a_badge_ignores_them()
    {
        var plain = ScreenKit.Button(_world.Common, "Plain", CommonButton.ColorType.Yellow);
        var badged = ScreenKit.Button(_world.Common, "Badged", CommonButton.ColorType.Yellow);
        RedDotTemplate.Add(badged.Owner.RectTransform!);
        _world.Run();
        Mail(true);

        // A button without a badge must accept the call without throwing, and must not create a
        // badge for it.
        plain.SetRedDotTopic(new Topic(RedDotTopic.NewMail));
        badged.SetRedDotTopic(new Topic(RedDotTopic.NewMail));
        Assert.Null(plain.RedDot);
        Assert.True(badged.RedDot!.ShouldShowRedDot);
    }
}
