/*
 * Tests the dropdown button and the box of entries separately, each built on the ScreenWorld's
 * Common layer by the helpers Button and Box. Clicks on the button invoke its handler directly and
 * time moves only through the host's steps, so a tap can be placed at a chosen moment of the
 * arrow's pulse. Box tests read the entries back through Entries, in child order, and compare
 * texts, selection marks and callbacks.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Developer;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.Screens;

/// <summary>The dropdown button's taps and arrow, and the box's entries, selection, item taps and closing.</summary>
public sealed class DropdownTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0.1, new[] { true })] // the second tap lands while the arrow still pulses
    [InlineData(0.25, new[] { true })]
    [InlineData(0.4, new[] { true, false })]
    public void A_second_tap_during_the_arrow_pulse_is_ignored_and_a_later_one_flips_the_flag(double gap, bool[] flags)
    {
        var (controller, button) = Button();
        var seen = new List<bool>();
        Transform? panel = null;
        controller.SetOnClickListener((p, open) => { panel = p; seen.Add(open); });
        _world.Run();

        Click(button);
        // Steps of 0.02 s cover the gap: 0.1 takes 5 steps, 0.4 takes 20, and 0.25 takes 13, which
        // is really 0.26 s. The small tolerance keeps rounding in t from adding a step.
        for (var t = 0.0; t < gap - 1e-9; t += 0.02) _world.Host.Step(0.02);
        Click(button);
        _world.Run(30);

        Assert.Equal(flags, seen);
        Assert.Same(button.BoxViewPanel, panel);
        // The pulse must leave the arrow at its normal size, also when a tap was ignored on the
        // way.
        Assert.Equal(Vector3.One, button.Arrow!.Transform.LocalScale);
    }

    [Fact]
    public void Disabling_the_button_mid_pulse_stops_the_arrow_and_the_next_enable_takes_taps_again()
    {
        var (controller, button) = Button();
        var taps = 0;
        controller.SetOnClickListener((_, _) => taps++);
        _world.Run();
        Click(button);
        _world.Host.Step(0.05);

        // No frame runs between disabling and enabling, so the reset cannot depend on a later
        // update.
        button.Owner.SetActive(false);
        button.Owner.SetActive(true);
        Click(button);

        // Both clicks count, although the second comes only 0.05 s after the first; without the
        // reset it would fall within the pulse and be ignored.
        Assert.Equal(2, taps);
        Assert.True(controller.IsOpenDropdownBox); // enabling again starts closed, so this tap opens
    }

    [Fact]
    public void Selecting_another_entry_rebinds_only_the_old_and_the_new_entry()
    {
        var box = Box(["Rarity", "Level", "Power", "Name"]);
        box.SelectIndex = 2;
        var list = box.ItemAdaptiveViewController!;
        var texts = Entries(box).Select(e => e.Text!).ToList();
        // Emptied texts act as markers: binding an entry writes its text again, so those still
        // empty afterwards were not touched.
        foreach (var text in texts) text.text = "";
        box.SelectIndex = 0;

        // Only entries 0 and 2 were bound again: they show their texts, the others stay emptied.
        Assert.Equal(["Rarity", "", "Power", ""], texts.Select(t => t.text));
        Assert.Equal([true, false, false, false], Entries(box).Select(e => e.SelectedIcon!.Owner.ActiveSelf));
        Assert.Equal(0, list.SelectIndex);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 1)] // the entry already selected still reports the tap
    public void Tapping_an_entry_marks_it_and_reports_it_and_the_box_stays_open(int selected, int tapped)
    {
        var box = Box(["Rarity", "Level", "Power"]);
        box.SelectIndex = selected;
        var picks = new List<int>();
        // Added after the selection is set in code, so picks can hold only what the tap reports.
        box.SetItemClickListener(picks.Add);
        _world.Run(2);

        _world.Tap(Entries(box)[tapped].Owner.RectTransform!);

        Assert.Equal([tapped], picks);
        Assert.Equal(tapped, box.SelectIndex);
        // Exactly one mark may show; for a tap on entry 2 the expected row is false, false, true.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == tapped), Entries(box).Select(e => e.SelectedIcon!.Owner.ActiveSelf));
        Assert.True(box.IsAlive);
    }

    [Fact]
    public void An_empty_box_shows_no_entries_and_closes_through_its_close_area_calling_back_once()
    {
        var box = Box([]);
        var closed = 0;
        box.SetOnCloseListener(() => closed++);
        _world.Run(2);
        Assert.Empty(Entries(box));

        _world.TapAt(new(20, 20));
        // A second close right after the tap, to prove that the callback is not run twice.
        box.DismissView();
        _world.Run();

        Assert.Equal(1, closed);
        Assert.False(box.IsAlive);
    }

    [Fact]
    public void The_box_takes_its_width_and_place_on_its_first_frame_and_stays_off_the_window_stack()
    {
        var panel = _world.Common;
        var box = CommonDropdownBoxViewController.Show(panel, 180f, new Vector3(100f, 300f, 0f), new Vector3(0f, -30f, 0f));
        box.SetData(["Rarity", "Level"]);
        // Size and place are not applied yet; the checks below hold only after a frame has run.
        Assert.False(box.View!.IsInit);
        _world.Run();

        var content = box.View.ContentRoot!;
        // The offset is added to the position: 300 - 30 = 270.
        Assert.Equal(new Vector3(100f, 270f, 0f), content.Position);
        Assert.Equal(180f, content.SizeDelta.X);
        Assert.Equal(2 * DropdownTemplates.ItemHeight + 2 * box.View.ContentPadding, content.SizeDelta.Y, 1);
        // Being unregistered is what keeps Escape from closing the box below.
        Assert.False(box.IsRegistered);
        _world.Escape();
        _world.Run();
        Assert.True(box.IsAlive);
    }

    /// <summary>
    /// Entries exist as soon as SetData returns, but tests that tap on the screen run frames first.
    /// </summary>
    private CommonDropdownBoxViewController Box(List<string> entries)
    {
        var box = CommonDropdownBoxViewController.Show(_world.Common, 300f, Vector3.Zero, Vector3.Zero);
        box.SetData(entries);
        return box;
    }

    /// <summary>
    /// Skips inactive children, so the list's indices match the entries shown.
    /// </summary>
    private static List<BaseDropdownItemView> Entries(CommonDropdownBoxViewController box)
    {
        var list = box.View!.ItemAdaptiveView!.Content;
        return Enumerable.Range(0, list.ChildCount).Select(i => list.GetChild(i).Owner)
            .Where(o => o.ActiveSelf).Select(o => o.GetComponent<BaseDropdownItemView>()!).ToList();
    }

    private (DropdownButtonController, DropdownButton) Button()
    {
        var rt = TemplateKit.Rect(_world.Common, "Sort").Centered(new Vector2(220f, 44f));
        var button = DropdownTemplates.Button(rt);
        return (DropdownButtonController.Bind(button.Transform), button);
    }

    /// <summary>
    /// Bypasses pointer input and hit testing, and lets no time pass.
    /// </summary>
    private static void Click(DropdownButton button) => button.Button!.onClick!.Invoke();
}
