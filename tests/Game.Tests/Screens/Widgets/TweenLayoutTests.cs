/*
 * Checks a TweenLayoutGroup, which stacks items between a head and a tail sentinel and shifts the
 * others when one is added or removed. Group and Item build the pieces; tests add items through
 * the group, run frames at about sixty a second and read offsets with Y. An item's own entrance
 * needs a canvas group, while the shifting of its neighbours does not, so some tests leave the
 * canvas group out to see the shift alone.
 */
using System.Numerics;
using Engine;
using Game.Common.UI.Widgets;
using Game.Tests.Support;
using RuxaUI;
using Orientation = Game.Common.UI.Widgets.TweenLayoutGroup.LayoutOrientation;

namespace Game.Tests.Screens.Widgets;

/// <summary>The tween layout's stack: offsets from the heights before each item, the moves when it changes, entrances and exits.</summary>
public sealed class TweenLayoutTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    public void Dispose()
    {
        // The hook is static and the right-to-left test sets it; left in place it would reach the
        // layouts of later tests.
        BetterLayout.IsRightToLeftLayout = null;
        _world.Dispose();
    }

    private TweenLayoutGroup Group(Orientation orientation = Orientation.VerticalTop, float spacing = 10f)
    {
        var rt = TemplateKit.Rect(_world.Common, "Group").Centered(new Vector2(300, 400));
        // The component is added while inactive, so orientation and spacing are set before it
        // wakes.
        rt.Owner.SetActive(false);
        var group = rt.Owner.AddComponent<TweenLayoutGroup>();
        group.layoutOrientation = orientation;
        group.spacing = spacing;
        rt.Owner.SetActive(true);
        return group;
    }

    /// <summary>
    /// Without a canvas group an item takes its place at once. With one it plays an entrance over
    /// the next frames, even when added by AddAtTailWithoutAnim.
    /// </summary>
    private TweenLayoutItem Item(TweenLayoutGroup group, float height, bool canvasGroup = true, float width = 200f)
    {
        var rt = TemplateKit.Rect(group.Transform, "Item");
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(width, height);
        // Inactive until the optional canvas group is assigned, since that decides whether there
        // is an entrance.
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<TweenLayoutItem>();
        if (canvasGroup) item.rootCanvasGroup = rt.Owner.AddComponent<CanvasGroup>();
        rt.Owner.SetActive(true);
        return item;
    }

    private static float Y(TweenLayoutItem item) => item.Owner.RectTransform!.AnchoredPosition.Y;

    [Theory]
    [InlineData(Orientation.VerticalTop, -1f)]
    [InlineData(Orientation.VerticalBottom, 1f)]
    public void Items_sit_at_the_heights_and_spacings_of_those_before_them(Orientation orientation, float sign)
    {
        var group = Group(orientation);
        var items = new[] { Item(group, 80), Item(group, 50), Item(group, 100) };
        foreach (var item in items) group.AddAtTailWithoutAnim(item);

        // Each offset adds up the heights and spacings before it: 0, then 80 + 10 = 90, then 90 +
        // 50 + 10 = 150, negative for a top stack and positive for a bottom one. It is read before
        // any frame runs, so no entrance has displaced the items yet.
        Assert.Equal(new[] { 0f, 90f * sign, 150f * sign }, items.Select(Y));
        Assert.Equal("Head", group.Transform.GetChild(0).Owner.Name);
        // The tail is child 1 although three items are in the stack, so the order of children is
        // not the order of the stack, and FindLastItem has to give the item before the tail.
        Assert.Equal("Tail", group.Transform.GetChild(1).Owner.Name);
        Assert.Same(items[2], group.FindLastItem());
    }

    [Fact]
    public void An_item_added_at_the_top_pushes_the_others_down_within_a_fifth_of_a_second()
    {
        var group = Group();
        var old = Item(group, 80, canvasGroup: false);
        group.AddAtTailWithoutAnim(old);
        var fresh = Item(group, 50, canvasGroup: false);
        group.AddAtTopWithAnim(fresh);

        // The older item has not moved at the moment of the add. Its new place is -(50 + 10) =
        // -60, and 13 frames are about 0.22 seconds, just over the time the move may take.
        Assert.Equal(0f, Y(old));
        _world.Run(13);
        Assert.Equal(-60f, Y(old), 2);
        Assert.Equal(new[] { fresh, old }, group.Items());
    }

    [Fact]
    public void Removing_the_middle_item_moves_the_last_to_its_place_and_the_removed_one_slides_out_and_goes()
    {
        var group = Group();
        var items = new[] { Item(group, 80), Item(group, 50), Item(group, 100) };
        foreach (var item in items) group.AddAtTailWithoutAnim(item);
        // Lets the entrances finish, so the positions read below come from the removal alone.
        _world.Run(20);

        group.Remove(items[1]);
        _world.Run(13);

        // With the middle item gone, the last one sits after 80 + 10 = 90 instead of 150.
        Assert.Equal(-90f, Y(items[2]), 2);
        Assert.Equal(new[] { items[0], items[2] }, group.Items());
        Assert.False(items[1].Owner.IsAlive);
    }

    [Fact]
    public void The_sentinels_cannot_be_removed_and_a_stranger_is_not_found()
    {
        var group = Group();
        var item = Item(group, 40);
        group.AddAtTailWithoutAnim(item);
        // Both calls must be ignored: the item is still listed between the two ends and can still
        // be found afterwards.
        group.Remove(group.Head!);
        group.Remove(group.Tail!);

        Assert.Equal(new[] { item }, group.Items());
        var stranger = Item(Group(), 40);
        // Opened after the setup, so the error belongs to the failed lookup, which returns null
        // and does not throw.
        using var log = new LogLines();
        Assert.Null(group.FindTargetItem(stranger));
        Assert.Contains(log.Errors, e => e.Contains("Can't find target item", StringComparison.Ordinal));
        Assert.Same(item, group.FindTargetItem(item));
    }

    [Fact]
    public void An_item_enters_faded_in_from_below_and_one_without_a_canvas_group_shows_at_once()
    {
        var group = Group();
        var faded = Item(group, 40);
        var plain = Item(group, 40, canvasGroup: false);
        group.AddAtTailWithoutAnim(faded);
        group.AddAtTailWithoutAnim(plain);
        // Alpha is 0 straight after the add, so the item cannot flash up at its resting place
        // before the entrance begins.
        Assert.Equal(0f, faded.rootCanvasGroup!.Alpha);

        _world.Run(2);
        Assert.True(Y(faded) < -20f, "the entrance did not start below its place");
        Assert.True(faded.rootCanvasGroup.Alpha is > 0f and < 1f);
        _world.Run(14);
        Assert.Equal(1f, faded.rootCanvasGroup.Alpha, 2);
        Assert.Equal(0f, Y(faded), 2);
        // Without a canvas group the entrance is not set up, so IsInit stays false and the item is
        // simply at its offset, -(40 + 10) = -50.
        Assert.False(plain.IsInit);
        Assert.Equal(-50f, Y(plain));
    }

    [Fact]
    public void In_a_right_to_left_layout_a_from_left_entrance_comes_from_the_right_and_a_to_left_exit_leaves_to_the_right()
    {
        BetterLayout.IsRightToLeftLayout = () => true;
        var group = Group();
        group.Owner.AddComponent<RelativeLayout>();
        group.isAutoMirrorWhenRTL = true;
        // Replacing the hook does not by itself tell existing layouts, so the change is announced,
        // and a frame is run before the item is added.
        BetterLayout.OnLayoutDirectionChanged();
        _world.Run();
        var item = Item(group, 40);
        item.showAnimOrientation = ShowAnimOrientation.FromLeft;
        item.dismissAnimOrientation = DismissAnimOrientation.ToLeft;
        group.AddAtTailWithoutAnim(item);

        // Where it is drawn in the group, right of its place on screen; its rectangle mirrors what it was given.
        var rt = item.Owner.RectTransform!;
        _world.Run(2);
        var entered = rt.LocalPosition.X;
        _world.Run(20);
        var rest = rt.LocalPosition.X;
        Assert.True(entered - rest > 100f, $"entered at {entered}, rests at {rest}");
        group.Remove(item);
        // Six frames, about 0.1 seconds, catch the exit part-way, while the object still exists
        // and its position can be read.
        _world.Run(6);
        Assert.True(rt.LocalPosition.X - rest > 20f);
    }
}
