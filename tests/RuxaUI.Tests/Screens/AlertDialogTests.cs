/*
 * Drives alert dialogs through a headless host with simulated taps, keys, typing and wheel turns,
 * and checks what closes them and what their callbacks receive. A test sets up a Builder, opens it
 * through the Show helper, sends input to the host and lets time pass, then reads the journal, the
 * controller or its view. The journal holds both the button or list actions and the dismissal, so
 * one comparison covers what ran and in which order. xUnit creates a new instance for each test
 * case, so host, journal and canvas are not carried over from one to the next.
 */
using Engine;
using static RuxaUI.AlertDialogController;

namespace RuxaUI.Tests.Screens;

/// <summary>The alert dialog as a player uses it: its buttons, its list, its input, the back key and taps outside.</summary>
public sealed class AlertDialogTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Journal _journal = new();
    private readonly Canvas _canvas;

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the canvas is
    /// created.
    /// </summary>
    public AlertDialogTests() => _canvas = SceneObject.CreateUI("Canvas").AddComponent<Canvas>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Adds the dismissed line to the caller's own builder, then lets 0.3 s pass so that a test
    /// acts on a dialog that has had time to open.
    /// </summary>
    private AlertDialogController Show(Builder builder)
    {
        var c = builder.SetOnDismissed(() => _journal.Add("dismissed")).Show(_canvas);
        _host.Wait(0.3);
        return c;
    }

    /// <summary>
    /// The positive action only checks that it is handed a dialog; the negative button has a label
    /// but no action. Tests that call SetPositiveButton again on the result count on the later call
    /// taking the place of this one.
    /// </summary>
    private static Builder TwoButtons(bool autoDismiss = true) => new Builder()
        .SetTitle("Leave the camp?")
        .SetMessage("Your survivors keep working while you are away.")
        .SetPositiveButton("Leave", autoDismiss, d => Assert.NotNull(d))
        .SetNegativeButton("Stay", autoDismiss, null);

    [Fact]
    public void A_new_builder_is_cancelable_and_closes_on_a_tap_outside()
    {
        // Only a title is set, so the two flags read below are the builder's defaults.
        var c = Show(new Builder().SetTitle("T"));

        Assert.True(c.Cancelable);
        Assert.True(c.CanceledOnTouchOutside);
        Assert.True(AssetRegistry.HasTemplate("Templates/AlertDialog"));
        Assert.True(AssetRegistry.HasTemplate("Prefabs/AlertDialog"));
    }

    [Fact]
    public void A_button_runs_its_action_with_the_dialog_then_closes_when_it_dismisses_by_itself()
    {
        AlertDialog? got = null;
        var c = Show(TwoButtons().SetPositiveButton("Leave", true, d =>
        {
            got = d;
            _journal.Add("leave");
        }));

        _host.TapOn(c.View!.PositiveButton!);
        _host.Wait(0.3);

        // The action is handed the view, not the controller. The journal then shows that the
        // action ran before the dismissed callback.
        Assert.Same(c.View, got);
        Assert.Equal(["leave", "dismissed"], _journal.Take());
        Assert.False(c.IsAlive);
    }

    [Fact]
    public void A_button_that_does_not_dismiss_leaves_the_dialog_open_and_taps_while_closing_do_nothing()
    {
        var clicks = 0;
        var c = Show(TwoButtons().SetPositiveButton("Check", false, _ => clicks++));

        _host.TapOn(c.View!.PositiveButton!);
        _host.Wait(0.3);
        Assert.Equal(1, clicks);
        Assert.True(c.IsAlive);

        c.View.Dismiss();
        // No time passes between Dismiss and this tap, so it reaches a dialog that is still
        // closing. The click count must stay at 1.
        _host.TapOn(c.View.PositiveButton!); // during the close animation
        _host.Wait(0.3);
        Assert.Equal(1, clicks);
        Assert.Equal(["dismissed"], _journal.Take());
    }

    [Fact]
    public void A_dialog_with_no_buttons_hides_them()
    {
        // With a message alone, the title, the list and the input must be hidden as well as both
        // buttons.
        var c = Show(new Builder().SetMessage("Saving..."));

        Assert.False(c.View!.PositiveButton!.Owner.ActiveSelf);
        Assert.False(c.View.NegativeButton!.Owner.ActiveSelf);
        Assert.False(c.View.TitleLabel!.Owner.ActiveSelf);
        Assert.False(c.View.ListViewport!.Owner.ActiveSelf);
        Assert.False(c.View.Input!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_list_entry_runs_its_action_with_its_position_and_entry_then_closes()
    {
        // The second entry has an explicit id and the others have none, which reads as 0. Tapping
        // row 1 must give "1:7:Stone": the zero-based position, then the entry's id, then its
        // title.
        var items = new[] { new ListItem("Wood"), new ListItem(7, "Stone"), new ListItem("Food") };
        var c = Show(new Builder().SetListItems(items, true, (d, pos, item) => _journal.Add($"{pos}:{item.Id}:{item.Title}")));

        Assert.Equal(0, items[0].Id);
        _host.TapOn(c.View!.ListRows[1]);
        _host.Wait(0.3);

        Assert.Equal(["1:7:Stone", "dismissed"], _journal.Take());
    }

    /// <summary>
    /// The height is count * 50 + 10, capped at 550: 3 entries give 160 and 10 give 510. Eleven
    /// would need 560, so that is the first count to meet the cap.
    /// </summary>
    [Theory]
    [InlineData(1, 60f)]
    [InlineData(3, 160f)]
    [InlineData(10, 510f)]
    [InlineData(11, 550f)]
    [InlineData(40, 550f)]
    public void The_list_is_fifty_per_entry_and_ten_more_up_to_550_high(int count, float height)
    {
        var items = Enumerable.Range(0, count).Select(i => new ListItem("Entry " + i));
        var c = Show(new Builder().SetListItems(items, false, null));

        Assert.Equal(height, c.View!.ListViewport!.Size.Y, 3);
        // The cap limits the viewport, not the rows: with 40 entries all 40 rows are active,
        // including those that do not fit.
        Assert.Equal(count, c.View.ListRows.Count(r => r.Owner.ActiveSelf));
    }

    [Fact]
    public void A_long_list_scrolls_to_its_last_entry_and_no_further()
    {
        var items = Enumerable.Range(0, 30).Select(i => new ListItem("Entry " + i));
        var c = Show(new Builder().SetListItems(items, false, null));
        var viewport = c.View!.ListViewport!;
        var content = c.View.ListContent!;
        var p = Pointer.ScreenPointOf(viewport);

        // The pointer has to rest on the list first, so that the wheel turns go to it.
        _host.PointerMove(p.X, p.Y);
        // One notch per frame, and enough of them to go on after the end is reached. The offset
        // must then stop at the content height minus the viewport height.
        for (var i = 0; i < 100; i++)
        {
            _host.Input.AddWheel(-1);
            _host.Step();
        }

        Assert.Equal(content.Size.Y - viewport.Size.Y, content.AnchoredPosition.Y, 3);
        var last = c.View.ListRows[29].Owner.RectTransform!.CanvasRect;
        Assert.True(last.YMin >= viewport.CanvasRect.YMin - 0.01f, "the last entry shows inside the list");
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_back_key_closes_a_cancelable_dialog_and_a_non_cancelable_one_swallows_it(bool cancelable, bool staysOpen)
    {
        // This journal is static, so the finally block clears it again for tests that run later.
        TraceController.Journal = _journal;
        try
        {
            var below = UIHelper.Show<TraceController>(_canvas.Transform, TraceController.Template("Below"));
            var c = Show(TwoButtons().SetCancelable(cancelable));

            _host.PressKey(Key.Escape);
            _host.Wait(0.3);

            Assert.Equal(staysOpen, c.IsAlive);
            // Expected in both cases: whether the dialog closes or stays, the key must not reach
            // the window below it.
            Assert.Equal(0, below.BackPresses);
        }
        finally
        {
            TraceController.Journal = null;
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_tap_outside_the_panel_closes_the_dialog_only_when_asked(bool canceledOnTouchOutside, bool staysOpen)
    {
        var c = Show(TwoButtons().SetCanceledOnTouchOutside(canceledOnTouchOutside));

        _host.Tap(10, 10); // the top-left corner: on the mask
        _host.Wait(0.3);

        Assert.Equal(staysOpen, c.IsAlive);
    }

    [Fact]
    public void A_tap_on_the_panel_itself_is_not_a_tap_outside()
    {
        var c = Show(TwoButtons());

        // Closing on a tap outside is on by default, so the dialog survives only if a tap on the
        // label counts as inside the panel.
        _host.TapOn(c.View!.MessageLabel!);
        _host.Wait(0.3);

        Assert.True(c.IsAlive);
    }

    [Fact]
    public void The_integer_input_takes_digits_only_and_trembling_keeps_the_dialog_open()
    {
        var c = Show(new Builder().SetTitle("How many?").ShowInputText("Amount", "1", InputContentType.Integer)
            .SetPositiveButton("OK", false, d =>
            {
                // The button does not dismiss by itself, so the dialog stays open and the action
                // can refuse the value. "123" has three characters, which is enough to start the
                // trembling.
                if (d.InputFieldText.Length > 2) d.TrembleInputText();
            }));
        var input = c.View!.Input!;
        var rest = input.Owner.RectTransform!.AnchoredPosition;

        _host.TapOn(input);
        _host.Input.Type("2a3");
        _host.Step();
        // The field starts with "1"; typing "2a3" appends 2 and 3 and drops the letter.
        Assert.Equal("123", c.View.InputFieldText);

        _host.TapOn(c.View.PositiveButton!);
        _host.Wait(0.1);
        // After 0.1 s the field must be away from its rest place; 0.3 s later it must be back, to
        // two decimals.
        Assert.NotEqual(rest, input.Owner.RectTransform!.AnchoredPosition);
        _host.Wait(0.3);
        Assert.Equal(rest.X, input.Owner.RectTransform!.AnchoredPosition.X, 2);
        Assert.True(c.IsAlive);
    }

    [Fact]
    public void The_builder_can_show_a_second_dialog_without_changing_the_first()
    {
        var builder = new Builder().SetTitle("First");
        var first = Show(builder);
        // The same builder is used again with a new title, so the first dialog must not read its
        // texts from the builder once it is shown.
        var second = Show(builder.SetTitle("Second"));

        Assert.Equal("First", first.View!.TitleLabel!.Value);
        Assert.Equal("Second", second.View!.TitleLabel!.Value);
    }
}
