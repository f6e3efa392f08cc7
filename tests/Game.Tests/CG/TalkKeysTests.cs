/*
 * Sends key presses to open talk windows and reads which line each has reached. Press delivers a
 * key and then runs the world, so its effect can be checked right after. Autoplay is turned off
 * where lines must wait for a key, and the windows are opened on the layers of a shared screen
 * world.
 */
using Engine;
using Game.BaseFloor;
using Game.Common;
using Game.Common.UI;
using Game.Guide.UI;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.CG;

/// <summary>Space and Enter move a talk on as a tap on it does, and only the talk drawn on top.</summary>
public sealed class TalkKeysTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    public void Dispose()
    {
        // The time scale is global and would carry over into later tests if a talk had changed it.
        Time.TimeScale = 1f;
        _world.Dispose();
    }

    private static List<TalkSentence> Lines(params string[] texts) => texts.Select(t => new TalkSentence(Actor.Lucifer, () => t)).ToList();

    private void Press(Key key)
    {
        _world.Host.PressKey(key);
        _world.Run();
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    [InlineData(Key.KeypadEnter)]
    public void The_key_moves_the_talk_window_on_line_by_line_and_closes_it_after_the_last(Key key)
    {
        OperationPreference.TalkWindowAutoplayDialogue = false;
        var window = TalkWindowController.Show(_world.Common, Lines("one", "two"));
        _world.Run(10);
        var talk = window.View!.talkView!;
        Assert.Equal("one", talk.content!.text);

        // A key with no part in talks comes first, to show that not just any press moves the line.
        Press(Key.P);
        Assert.Equal("one", talk.content.text);
        Press(key);
        Assert.Equal("two", talk.content.text);
        Press(key);
        // The window needs some frames to close after its last line, so it is checked only after
        // these.
        _world.Run(30);
        Assert.False(window.IsAlive);
    }

    [Fact]
    public void Space_ends_the_typing_and_then_the_line_of_the_tutorial_s_captions()
    {
        var ended = 0;
        // The second line's text function counts its calls, so ended turns 1 when that line's text
        // is first asked for.
        new GuideUIDirector().ShowGuideCaptionDialogView([new TalkSentence(Actor.Ashley, () => "The north wall needs timber."), new TalkSentence(Actor.Ashley, () => { ended++; return "Now."; })]);
        var window = UIManager.Instance.GetViewControllerByTag<GuideDialogueWindowController>(GuideDialogueWindowController.Tag)!;
        var line = window.CurrentLine!;
        _world.Run(3);
        Assert.True(line.IsTyping);

        // While a line is typing, the key only completes it: the line then waits and the second
        // text has not been fetched. The next press moves on.
        Press(Key.Space);
        Assert.True(line.IsWaiting);
        Assert.Equal(0, ended);
        Press(Key.Space);
        Assert.Equal(1, ended);
        Assert.NotSame(line, window.CurrentLine);
    }

    [Fact]
    public void Of_two_talks_the_key_moves_only_the_one_on_top()
    {
        OperationPreference.TalkWindowAutoplayDialogue = false;
        var below = TalkWindowController.Show(_world.Common, Lines("below one", "below two"));
        _world.Run(10);
        // The Cover layer is drawn over Common, which makes this talk the top one and the only one
        // the key may move.
        var above = TalkWindowController.Show(_world.Cover, Lines("above one", "above two"));
        _world.Run(10);

        Press(Key.Space);
        Assert.Equal(1, above.CurrentSentenceIndex);
        Assert.Equal(0, below.CurrentSentenceIndex);
    }
}
