/*
 * Drives one cutscene text node through layout, timed fading, clicks, skipping and a change of
 * text, on a clock the tests step by hand. The constructor builds a fresh node for each test and
 * counts its end events in _ends. A test sets a text and then steps a frame, since the covers come
 * with the layout, and after a measured stretch of time it reads Masks or _ends.
 */
using Engine;
using Game.CG.UI;
using Game.Common.UI;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.CG;

/// <summary>The line-by-line fade text of cutscene screens.</summary>
public sealed class CGFadeTextNodeTests : IDisposable
{
    private const double Frame = 0.05;
    private const string ThreeLines = "The towers fell.\nWe went below.\nThe fire still burns.";

    private readonly ScreenWorld _world = new();
    private readonly CGFadeTextNode _node;
    private int _ends;

    public CGFadeTextNodeTests()
    {
        // The holder stays off until the text is assigned, so the node is fully wired when it
        // first becomes active.
        var holder = TemplateKit.Rect(_world.Common, "Words").Inset();
        holder.Owner.SetActive(false);
        _node = holder.Owner.AddComponent<CGFadeTextNode>();
        _node.text = ScreenKit.RichText(TemplateKit.Rect(holder, "Text").Inset(), "", 18f, Color.White, TextAnchor.UpperCenter);
        holder.Owner.SetActive(true);
        _node.RegisterAnimEndListener(() => _ends++);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Rounds because the division can land just under a whole number, and a bare cast would drop a
    /// frame: 4.6 s must give 92 frames.
    /// </summary>
    private void Run(double seconds) => _world.Host.RunFrames((int)Math.Round(seconds / Frame), Frame);

    [Fact]
    public void Three_lines_get_three_covers_and_the_end_comes_about_five_seconds_after_layout()
    {
        _node.SetText(ThreeLines);
        _world.Host.Step(Frame);
        Assert.Equal(3, _node.Masks.Count);
        // The first cover starts fading in the frame the covers are made.
        Assert.All(_node.Masks.Skip(1), m => Assert.Equal(1f, m.AlphaGroupAlpha));
        Assert.True(_node.Masks[0].AlphaGroupAlpha < 1f);
        Assert.Equal(1f, _node.text!.Alpha);

        // The clock stands at 4.65 s after this run and at 5.25 s after the next, so the end has
        // to fall between the two.
        Run(4.6);
        Assert.Equal(0, _ends);
        Run(0.6);
        Assert.Equal(1, _ends);
        Assert.All(_node.Masks, m => Assert.True(m.IsTransparent()));
        Run(2.0);
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void A_click_in_the_pause_between_lines_moves_to_the_next_line_at_once()
    {
        _node.SetText(ThreeLines);
        _world.Host.Step(Frame);
        Run(1.2); // the first cover is gone; the pause runs
        Assert.True(_node.Masks[0].IsTransparent());
        Assert.Equal(1f, _node.Masks[1].AlphaGroupAlpha);

        Assert.True(_node.Click());
        Run(0.1);
        Assert.True(_node.Masks[1].AlphaGroupAlpha < 1f);

        // A click on a fading line clears it at once.
        Assert.True(_node.Click());
        Assert.True(_node.Masks[1].IsTransparent());
    }

    [Fact]
    public void A_word_too_long_for_its_line_still_lets_the_covers_come()
    {
        // The hyphen the layout adds at the break is no character of the text.
        _node.SetText("Donaudampfschifffahrtsgesellschaftskapitänswitwenrentenauszahlungsstelle\nWe went below.");
        _world.Host.Step(Frame);
        var layout = _node.text!.Label.Layout;
        Assert.True(layout.Hyphens > 0);
        // Covers follow the laid-out lines, not the line breaks in the text: the broken word makes
        // at least three lines of these two.
        Assert.Equal(layout.Lines.Count, _node.Masks.Count);
        Assert.Equal(1f, _node.text.Alpha);
    }

    [Fact]
    public void Skip_clears_every_cover_and_no_end_follows()
    {
        _node.SetText(ThreeLines);
        _world.Host.Step(Frame);
        _node.Skip();
        Assert.All(_node.Masks, m => Assert.True(m.IsTransparent()));
        // Eight seconds outlast the roughly five of an unskipped run, so a late end event would
        // show.
        Run(8.0);
        Assert.Equal(0, _ends);
    }

    [Fact]
    public void A_second_text_takes_the_covers_of_the_first_away()
    {
        _node.SetText(ThreeLines);
        _world.Host.Step(Frame);
        // A copied list, so the first covers can still be checked if the node refills its own.
        var old = _node.Masks.ToList();

        _node.SetText("One line.");
        _world.Host.Step(Frame);
        _world.Host.Step(Frame);

        Assert.All(old, m => Assert.False(m.IsAlive));
        Assert.Single(_node.Masks);
        Assert.Single(_node.text!.Owner.Transform.Children);
    }
}
