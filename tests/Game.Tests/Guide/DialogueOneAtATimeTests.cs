using Game.Common;
using Game.Common.UI;
using Game.Guide.Step;
using Game.Guide.UI;
using RuxaUI;

namespace Game.Tests.Guide;

/// <summary>One dialogue box on screen at a time: the caption's lines, and a tutorial line asked for while another box is open.</summary>
public sealed class DialogueOneAtATimeTests : IDisposable
{
    private readonly GuideSceneRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static List<TalkSentence> Lines(int n) =>
        Enumerable.Range(0, n).Select(i => new TalkSentence(i % 2 == 0 ? Actor.Lucifer : Actor.Soldier, () => "Line " + i + ": we need fighters.")).ToList();

    private static Engine.Transform Guide => UIRootManager.Instance.GetLayer(UILayer.Guide);

    private static int LiveLines(GuideDialogueWindowController caption) =>
        caption.View!.dialogRoot!.Items().Count(l => l.IsAlive && !l.Owner.IsBeingDestroyed);

    [Fact]
    public void The_caption_shows_only_the_line_being_said_once_the_next_one_comes_in()
    {
        var caption = GuideDialogueWindowController.Show(Guide, Lines(3));
        _rig.Frames(30);
        Assert.Equal(1, LiveLines(caption));
        for (var i = 0; i < 600 && caption.CurrentSentenceIndex < 1; i++)
        {
            caption.OnClickNextBtn();
            _rig.Frames(5);
        }
        Assert.Equal(1, caption.CurrentSentenceIndex);
        _rig.Frames(30);
        // The line said before has slid out and gone; the box in view is the new speaker's.
        Assert.Equal(1, LiveLines(caption));
        Assert.Equal(2, caption.Sides.Count);
        Assert.Equal(1, caption.View!.dialogRoot!.Transform.Children.Count(c => c.Owner.GetComponent<Game.Guide.UI.GuideDialogueView>() is { IsAlive: true }
                                                                               && !c.Owner.IsBeingDestroyed));
    }

    [Theory]
    [InlineData(DialogGuideStepStyle.Talk)]
    [InlineData(DialogGuideStepStyle.Caption)]
    public void A_tutorial_line_waits_while_another_dialogue_box_is_open(DialogGuideStepStyle style)
    {
        // The box already up is of the other kind, so the director's own one-per-kind guard is not what holds the step.
        var open = style == DialogGuideStepStyle.Talk
            ? (UIViewController)GuideDialogueWindowController.Show(Guide, Lines(3))
            : TalkWindowController.Show(Guide, Lines(3));
        _rig.Frames(30);
        var run = new StepRun(new DialogGuideStep.Builder(5).Contents(Lines(1)).DialogGuideStepStyle(style).Build());
        _rig.Frames(30);
        var director = _rig.Manager.GetGuideUIDirector();
        Assert.False(run.Started);
        Assert.False(style == DialogGuideStepStyle.Talk ? director.IsGuideTalkWindowExist() : director.IsGuideCaptionDialogViewExist());

        if (open is TalkWindowController talk) talk.DismissView();
        else ((GuideDialogueWindowController)open).DismissView();
        _rig.Frames(60);
        Assert.True(run.Started);
        Assert.True(style == DialogGuideStepStyle.Talk ? director.IsGuideTalkWindowExist() : director.IsGuideCaptionDialogViewExist());
        Assert.False(open.IsAlive && !open.Owner.IsBeingDestroyed);
    }
}
