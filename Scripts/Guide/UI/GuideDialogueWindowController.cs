using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaUI;

namespace Game.Guide.UI;

/// <summary>
/// The caption window: one line per sentence, each added at the head of the stack while the one before slides
/// out, so one box shows at a time. The side changes when the speaker does; the first line stands on the right. A tap anywhere ends the
/// current phase of the line, the skip button closes the window, and after the last line it closes itself.
/// </summary>
public sealed class GuideDialogueWindowController : AppWindowController<GuideDialogueWindow, IUIPresenter>, IDialogueBox
{
    public const string Tag = "OperationScene://GuideDialogueWindow";

    public enum TalkSide
    {
        Left = 0,
        Right = 1,
    }

    private TalkSide _lastTalkSide = TalkSide.Right;
    private Actor? _lastSpeaker;
    private GuideDialogueView? _lastGuideDialogueView;
    private List<TalkSentence>? _sentences;
    private int _currentSentenceIndex;
    private readonly List<TalkSide> _sides = [];

    public static GuideDialogueWindowController Show(Transform parent, List<TalkSentence>? sentences)
    {
        var controller = UIHelper.Show<GuideDialogueWindowController>(parent, GuideDialogueWindow.TemplatePath, Tag);
        controller.StartTalking(sentences);
        return controller;
    }

    public GuideDialogueView? CurrentLine => _lastGuideDialogueView;

    public int CurrentSentenceIndex => _currentSentenceIndex;

    /// <summary>The side of every line shown so far, in order.</summary>
    public IReadOnlyList<TalkSide> Sides => _sides;

    public void StartTalking(List<TalkSentence>? sentences)
    {
        _sentences = sentences;
        if (sentences == null || sentences.Count == 0)
        {
            DismissView();
            return;
        }
        _currentSentenceIndex = 0;
        TalkNextSentence();
    }

    public void TalkNextSentence()
    {
        if (_sentences == null || View is not { } view || view.dialogRoot is not { } root) return;
        // One box at a time: the line before slides out as the next comes in, instead of standing stacked above it.
        foreach (var older in root.Items()) root.Remove(older);
        var side = PickSide();
        _sides.Add(side);
        var line = GuideTemplates.Line(root.Transform, side == TalkSide.Left);
        _lastGuideDialogueView = line;
        line.Init(_sentences[_currentSentenceIndex], OnLineEnd);
        root.AddAtTopWithAnim(line);
    }

    public TalkSide PickSide()
    {
        var speaker = _sentences![_currentSentenceIndex].Speaker;
        if (_lastSpeaker != null && _lastSpeaker != speaker)
            _lastTalkSide = _lastTalkSide == TalkSide.Left ? TalkSide.Right : TalkSide.Left;
        _lastSpeaker = speaker;
        return _lastTalkSide;
    }

    public void OnClickNextBtn()
    {
        if (_lastGuideDialogueView is { IsAlive: true } line && line.TimeLeft > 0f) line.OnClickNext(false);
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.nextBtn is { } next) next.onClick = OnClickNextBtn;
        if (view.skipBtn is { } skip) skip.onClick = () => DismissView();
        GuideSafeArea.Pad(view.safeGroup);
    }

    private void OnLineEnd()
    {
        if (_sentences == null) return;
        _currentSentenceIndex++;
        if (_currentSentenceIndex < _sentences.Count) TalkNextSentence();
        else DismissView();
    }
}
