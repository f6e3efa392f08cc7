/*
 * Checks that a key bound with KeyShortcut acts on an element as a tap would, and what stops it:
 * covers, other elements on the same key, a focused text field, or being switched off. Elements
 * are built by the Button helper on one or more canvases, and their PointerRecorder components
 * write into the shared _log. Pressing a key on the headless host then leaves an ordered list of
 * events, where an empty log means that no recorded element was touched. The second argument of
 * UiTestKit.Canvas decides which canvas lies on top.
 */
namespace Engine.Tests.UI;

/// <summary>A key standing for a tap: the same press and release a tap gives, and only where a tap would reach.</summary>
public sealed class KeyShortcutTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Without keys the element only records pointer events, which makes it a plain cover or a
    /// target for the mouse. The name given here is the prefix of its log entries.
    /// </summary>
    private Image Button(Transform parent, string name, float x = 220, float y = 430, params Key[] keys)
    {
        var img = UiTestKit.Image(parent, name, x, y, 100, 100);
        img.AddComponent<PointerRecorder>().Log = _log;
        if (keys.Length > 0) KeyShortcut.Set(img.Owner, keys);
        return img;
    }

    [Fact]
    public void The_key_gives_the_element_a_whole_tap_and_other_keys_nothing()
    {
        Button(UiTestKit.Canvas().Transform, "Next", keys: [Key.Space, Key.Enter]);
        _host.Step();
        _host.PressKey(Key.P);
        Assert.Empty(_log);
        // Both bound keys work on their own, and each gives a full down, up and click.
        _host.PressKey(Key.Space);
        _host.PressKey(Key.Enter);
        Assert.Equal(new[] { "Next.Down", "Next.Up", "Next.Click", "Next.Down", "Next.Up", "Next.Click" }, _log);
    }

    [Fact]
    public void A_window_over_the_element_takes_no_tap_from_the_key_and_leaves_it_untouched()
    {
        Button(UiTestKit.Canvas("Battle", 0).Transform, "Pause", keys: Key.P);
        var top = UiTestKit.Canvas("Window", 10);
        // Spans 200 to 300 by 400 to 500 and so covers the pause button's centre at (270, 480).
        // The empty log also shows that the window's button does not get the tap in its place.
        Button(top.Transform, "WindowButton", 200, 400); // right over the pause button, with no key
        _host.Step();
        _host.PressKey(Key.P);
        Assert.Empty(_log);

        // With the window gone the same key works, so the cover alone had held it back.
        top.Owner.SetActive(false);
        _host.PressKey(Key.P);
        Assert.Equal(new[] { "Pause.Down", "Pause.Up", "Pause.Click" }, _log);
    }

    [Fact]
    public void Of_two_elements_on_one_key_only_the_one_drawn_on_top_acts()
    {
        // The two buttons do not overlap, so neither covers the other; the canvas order, 10 over
        // 0, decides.
        Button(UiTestKit.Canvas("Battle", 0).Transform, "Pause", 400, 800, Key.Space);
        Button(UiTestKit.Canvas("Talk", 10).Transform, "Next", 100, 100, Key.Space);
        _host.Step();
        _host.PressKey(Key.Space);
        Assert.Equal(new[] { "Next.Down", "Next.Up", "Next.Click" }, _log);
    }

    [Fact]
    public void A_cover_that_lets_taps_through_gets_the_tap_only_for_the_element_it_points_at()
    {
        var cards = UiTestKit.Canvas("Cards", 0).Transform;
        var first = Button(cards, "Card1", 50, 400, Key.Digit1);
        Button(cards, "Card2", 200, 400, Key.Digit2);
        // Covers the whole screen above both cards, so neither can be reached except through the
        // mask's own rule.
        var mask = UiTestKit.Image(UiTestKit.Canvas("Tutorial", 20).Transform, "Mask", 0, 0, Application.ScreenWidth, Application.ScreenHeight);
        var cover = mask.AddComponent<PassCover>();
        cover.Target = first.Owner;
        cover.Log = _log;
        _host.Step();

        // The mask refuses Card2, so neither the card nor the mask hears of the key.
        _host.PressKey(Key.Digit2);
        Assert.Empty(_log);
        _host.PressKey(Key.Digit1);
        // For Card1 the mask itself receives the click, and the card logs nothing.
        Assert.Equal(new[] { "Mask.Click" }, _log);
    }

    [Fact]
    public void A_key_while_the_mouse_is_held_elsewhere_leaves_that_press_to_end_as_it_would()
    {
        var canvas = UiTestKit.Canvas();
        Button(canvas.Transform, "Next", 20, 20, Key.Space);
        Button(canvas.Transform, "Held", 300, 600);
        // Screen y runs down while canvas y runs up, so this is the canvas point (350, 650), the
        // centre of "Held".
        _host.PointerPress(350, Application.ScreenHeight - 650);
        _host.Step();
        _host.PressKey(Key.Space);
        _host.PointerRelease();
        _host.Step();
        // The key's tap falls between the mouse's press and release, and "Held" still gets its
        // click, so the two presses must be tracked apart.
        Assert.Equal(new[] { "Held.Down", "Next.Down", "Next.Up", "Next.Click", "Held.Up", "Held.Click" }, _log);
    }

    [Fact]
    public void Keys_typed_into_a_field_tap_nothing()
    {
        var canvas = UiTestKit.Canvas();
        Button(canvas.Transform, "Next", 20, 20, Key.Space);
        var box = UiTestKit.Image(canvas.Transform, "Box", 100, 400, 300, 40);
        box.AddComponent<InputField>().TextComponent = UiTestKit.Rect(box.Transform, "Text", 0, 0, 300, 40).Owner.AddComponent<Text>();
        // Focuses the field, so the space that follows counts as typing and not as the shortcut.
        _host.Tap(UiTestKit.Screen(200, 420));
        _host.PressKey(Key.Space);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_hidden_or_disabled_element_takes_no_key()
    {
        var button = Button(UiTestKit.Canvas().Transform, "Next", keys: Key.Space);
        button.Owner.SetActive(false);
        _host.PressKey(Key.Space);
        // Switched back on so that the second press tests the disabled shortcut component alone.
        button.Owner.SetActive(true);
        button.GetComponent<KeyShortcut>()!.Enabled = false;
        _host.PressKey(Key.Space);
        Assert.Empty(_log);
    }

    /// <summary>
    /// Lets a tap through for one target only, compared by reference; with Target null it refuses
    /// any real element. It handles clicks but not down or up, which is why its log holds a single
    /// entry.
    /// </summary>
    private sealed class PassCover : Behaviour, IPointerCover, IPointerClickHandler
    {
        public SceneObject? Target;
        public List<string> Log = new();
        public bool LetsThrough(SceneObject target) => ReferenceEquals(target, Target);
        public void OnPointerClick(PointerEvent e) => Log.Add($"{Name}.Click");
    }
}
