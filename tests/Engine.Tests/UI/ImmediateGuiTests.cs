/*
 * Drives ImmediateGui through a headless host and a recording backend in place of a real screen.
 * Stepping the host runs Panel.OnGui, whose calls the backend records as controls; a press or
 * wheel turn queued on the backend is answered in the following step, through the return values of
 * Button and BeginScrollView. Tests therefore queue input, step, then read Panel's fields or the
 * recorded controls. The backend and the registered behaviours are static state of ImmediateGui,
 * shared beyond a single test.
 */
using System.Numerics;

namespace Engine.Tests.UI;

/// <summary>The immediate-mode GUI without a window: passes run with the frames, buttons answer presses, lists clip and scroll.</summary>
public sealed class ImmediateGuiTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly RecordingGuiBackend _gui = new();

    public ImmediateGuiTests()
    {
        // Half the 1080 reference width, so GUI units and screen pixels differ by a factor of two
        // and a mix-up shows.
        _host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        ImmediateGui.UseBackend(_gui);
    }

    public void Dispose()
    {
        _host.Dispose();
        // The backend is static, so a fresh one replaces this test's recorder along with its
        // controls and any unanswered press.
        ImmediateGui.UseBackend(new RecordingGuiBackend());
    }

    private sealed class Panel : GuiBehaviour
    {
        public readonly List<string> Pressed = [];
        public Vector2 Scroll;
        public int Rows = 30;

        protected override void OnGui()
        {
            ImmediateGui.Box(new Rect(0, 0, 1080, 1920), "back");
            if (ImmediateGui.Button(new Rect(100, 100, 300, 60), "A")) Pressed.Add("A");
            // Drawn over A: one press presses only the first control that takes it.
            if (ImmediateGui.Button(new Rect(100, 100, 300, 60), "A over")) Pressed.Add("A over");
            ImmediateGui.Label(new Rect(100, 200, 300, 40), "label");
            // The returned offset has to be stored and passed in again, or the view would not stay
            // scrolled. The content is 30 rows of 60, 1800 units high in a 300-unit view.
            Scroll = ImmediateGui.BeginScrollView(new Rect(0, 400, 1080, 300), Scroll, Rows * 60);
            for (var i = 0; i < Rows; i++)
            {
                if (ImmediateGui.Button(new Rect(0, i * 60, 1080, 58), "row " + i)) Pressed.Add("row " + i);
            }
            ImmediateGui.EndScrollView();
        }
    }

    [Fact]
    public void A_pass_runs_each_frame_and_a_press_by_text_lands_on_the_next_one()
    {
        var panel = new SceneObject("gui").AddComponent<Panel>();
        _host.Step();
        // Rows 0 to 4 fill the 300 units; row 5 would start exactly at the lower edge and is left
        // out.
        Assert.Equal(["A", "A over", "row 0", "row 1", "row 2", "row 3", "row 4"], _gui.Texts(GuiControlKind.Button));
        Assert.Equal(["label"], _gui.Texts(GuiControlKind.Label));

        // Press reports whether it found the text, not who answers. The press lands where both
        // buttons lie, and A, asked first in OnGui, takes it.
        Assert.True(_gui.Press("A over"));
        Assert.False(_gui.Press("nothing"));
        _host.Step();
        Assert.Equal(["A"], panel.Pressed);
        // A further step must not deliver the same press again.
        _host.Step();
        Assert.Equal(["A"], panel.Pressed);
    }

    [Fact]
    public void A_narrow_screen_is_scaled_to_the_reference_width()
    {
        new SceneObject("gui").AddComponent<Panel>();
        _host.Step();
        Assert.Equal(0.5f, ImmediateGui.Scale);
        Assert.Equal(1080f, ImmediateGui.ScreenWidth);
        // 960 pixels divided by the scale of 0.5.
        Assert.Equal(1920f, ImmediateGui.ScreenHeight);
        Assert.Equal(new Rect(100, 100, 300, 60), _gui.Controls.First(c => c.Text == "A").Rect);
    }

    [Fact]
    public void Rows_outside_the_scroll_view_are_not_drawn_and_the_wheel_brings_them_in()
    {
        var panel = new SceneObject("gui").AddComponent<Panel>();
        _host.Step();
        // Row 12 starts at 720, below the view, so there is no control to press.
        Assert.False(_gui.Press("row 12"));
        // 400 to 700 units down the screen is 200 to 350 pixels at half scale.
        _gui.Scroll(new Vector2(270, 275), -10f);
        _host.Step();
        Assert.Equal(600f, panel.Scroll.Y);
        // This step draws with the offset of 600, which shows rows 10 to 14.
        _host.Step();
        Assert.Contains("row 12", _gui.Texts(GuiControlKind.Button));
        Assert.DoesNotContain("row 0", _gui.Texts(GuiControlKind.Button));
        Assert.True(_gui.Press("row 12"));
        _host.Step();
        Assert.Equal(["row 12"], panel.Pressed);

        // The scroll stops at the end of the content.
        _gui.Scroll(new Vector2(270, 275), -1000f);
        _host.Step();
        // Content less view: 1800 - 300 = 1500.
        Assert.Equal(30 * 60 - 300, panel.Scroll.Y);
    }

    [Fact]
    public void A_disabled_or_destroyed_behaviour_is_no_longer_drawn()
    {
        var panel = new SceneObject("gui").AddComponent<Panel>();
        _host.Step();
        panel.Enabled = false;
        _host.Step();
        Assert.Empty(_gui.Controls);
        Assert.DoesNotContain(panel, ImmediateGui.Registered);
        panel.Enabled = true;
        _host.Step();
        Assert.NotEmpty(_gui.Controls);
        SceneObject.Destroy(panel.Owner);
        _host.Step();
        // Registered is static, so this also needs earlier tests to have left no behaviour behind.
        Assert.Empty(ImmediateGui.Registered);
    }
}
