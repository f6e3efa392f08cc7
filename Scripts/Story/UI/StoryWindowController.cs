/*
 * Runs a story window from its first line to its rewards. Show creates the window and calls
 * StartTalking, which fills the scene card and starts the first line; each tap then goes through
 * OnClickNext, which starts the next line or passes the tap to the one still playing. A line
 * reports its end to OnLineEnd, which moves the index on and waits for a tap or enters the
 * finished state. _talkingFinished speaks for the current line and _isFinishStory for the whole
 * story; the latter also decides what OnPostDismissView does.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.AbyssSky;
using Game.Common;
using Game.Common.UI;
using Game.Guide.UI;
using RuxaLog;
using RuxaUI;

namespace Game.Story.UI;

/// <summary>
/// Plays one town story line by line. The first speaker talks on the right, the next different one on the left and
/// so on; narration sits in the middle without breaking the turns. Read to the end and closed, the story is finished
/// and its rewards shown; closed early, the sky event that led here is let go.
/// </summary>
public sealed class StoryWindowController : AppWindowController<StoryWindow, IUIPresenter>
{
    public const string MissingStoryError = "====> Story not exist: {0}";

    public enum TalkSide
    {
        Left = 0,
        Right = 1,
    }

    private TalkSide _lastTalkSide = TalkSide.Right;
    private Actor? _lastSpeaker;
    /// <summary>
    /// Last speaker other than narration. Comparing against this one lets a speaker go on after
    /// narration without changing sides.
    /// </summary>
    private Actor? _lastNotNoneSpeaker;
    private GuideDialogueView? _lastGuideDialogueView;
    private StoryModel? _storyModel;
    private List<TalkSentence> _sentences = [];
    /// <summary>
    /// Index of the line being played; once that line ends, of the next one, and equal to the count
    /// after the last.
    /// </summary>
    private int _currentSentenceIndex;
    /// <summary>
    /// True while no line is playing and a tap may start one. After the last line it stays false,
    /// as _isFinishStory then takes over.
    /// </summary>
    private bool _talkingFinished = true;
    private bool _isFinishStory;
    private StoryFinisher? _finisher;
    private readonly List<GuideDialogueView> _boxes = [];

    /// <summary>Opens the window under <paramref name="parent"/> and starts the story; a missing script leaves it empty.</summary>
    public static StoryWindowController Show(Transform parent, StoryModel model, StoryWindowScript? script, StoryFinisher? finisher)
    {
        var controller = UIHelper.Show<StoryWindowController>(parent, StoryWindow.TemplatePath);
        controller._finisher = finisher;
        controller.StartTalking(model, script);
        return controller;
    }

    public StoryModel? Story => _storyModel;

    public bool IsFinishStory => _isFinishStory;

    public bool TalkingFinished => _talkingFinished;

    public int CurrentSentenceIndex => _currentSentenceIndex;

    public GuideDialogueView? CurrentLine => _lastGuideDialogueView;

    /// <summary>The boxes shown so far, oldest first.</summary>
    public IReadOnlyList<GuideDialogueView> Boxes => _boxes;

    public void StartTalking(StoryModel model, StoryWindowScript? script)
    {
        ArgumentNullException.ThrowIfNull(model);
        _storyModel = model;
        // A missing script leaves the line list empty and the story unfinished: taps do nothing,
        // and closing drops the sky event. A script without lines, by contrast, counts as read at
        // once, so closing it runs the finisher.
        if (script == null)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, MissingStoryError, model.Id), withStackTrace: false);
            return;
        }
        _sentences = script.Sentences ?? [];
        if (View is { } view)
        {
            if (view.titleText != null) view.titleText.text = script.Place?.Invoke() ?? string.Empty;
            if (view.timeText != null) view.timeText.text = script.Time?.Invoke() ?? string.Empty;
            if (view.backgroundImage != null) view.backgroundImage.Sprite = ResourcesHelper.Load<Sprite>(script.Background);
        }
        _currentSentenceIndex = 0;
        if (_sentences.Count > 0) TalkNextSentence();
        else EnterFinished();
    }

    /// <summary>The side of the current line's box; narration keeps the turn where it was.</summary>
    public TalkSide PickSide(Actor speaker)
    {
        if (speaker == Actor.None)
        {
            _lastSpeaker = Actor.None;
            return _lastTalkSide;
        }
        // The side follows the turn, not the person: speakers A, B, narration, B, C, A give right,
        // left, centre, left, right, left, so A comes back on the other side. The call stores the
        // speaker, so calls must follow the order of the lines.
        if (_lastNotNoneSpeaker != null && _lastNotNoneSpeaker != speaker)
            _lastTalkSide = _lastTalkSide == TalkSide.Left ? TalkSide.Right : TalkSide.Left;
        _lastNotNoneSpeaker = speaker;
        _lastSpeaker = speaker;
        return _lastTalkSide;
    }

    public void OnClickNext()
    {
        if (_isFinishStory) return;
        // A tap during a line goes to its box and does not skip ahead; the index moves only when
        // the box reports its end.
        if (_talkingFinished) TalkNextSentence();
        else if (_lastGuideDialogueView is { IsAlive: true } line) line.OnClickNext(true);
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.nextBtn != null) view.nextBtn.onClick = OnClickNext;
        if (view.closeBtn != null) view.closeBtn.onClick = () => DismissView();
        if (view.finishBtn is { } finish)
        {
            finish.onClick = () => DismissView();
            if (view.finishBtnSprite != null) finish.InteractableBackground = view.finishBtnSprite;
            finish.SetTitleByKey("Finish");
        }
        if (view.tapToContinueText != null) view.tapToContinueText.SetTextByKey("TapToContinue");
        // Run here as well as on finishing, so the button and the hint are right whichever comes
        // first, enabling or the end of the story.
        ShowFinishState();
        if (view.safeAreaRoot is { } safe)
        {
            var area = UIHelper.GetSafeAreaLayoutRect();
            safe.OffsetMax = new Vector2(safe.OffsetMax.X, safe.OffsetMax.Y - area.top);
            safe.OffsetMin = new Vector2(safe.OffsetMin.X, safe.OffsetMin.Y + area.bottom);
        }
    }

    protected override void OnPostDismissView()
    {
        base.OnPostDismissView();
        if (_storyModel is not { } story) return;
        // Both buttons only dismiss, so what counts is whether the last line had ended, not which
        // button was pressed: the close button used after the end still finishes the story.
        if (!_isFinishStory)
        {
            AbyssSkyManager.Instance.SetSelectEventId(-1);
            return;
        }
        if (_finisher != null && _finisher(story, out var rewards)) UIDirectorHelper.ShowRewards(rewards, true, null);
    }

    private void TalkNextSentence()
    {
        if (View is not { dialogRoot: { } root } view || _currentSentenceIndex >= _sentences.Count) return;
        // Cleared before Init gets the callback, so an end reported while Init still runs is not
        // overwritten.
        _talkingFinished = false;
        var sentence = _sentences[_currentSentenceIndex];
        var side = PickSide(sentence.Speaker);
        // Each line is a fresh box in the look of its side's template.
        var box = _lastSpeaker == Actor.None ? StoryWindow.CenterLine(root.Owner.RectTransform!)
            : GuideTemplates.Line(root.Transform, left: side == TalkSide.Left);
        _lastGuideDialogueView = box;
        _boxes.Add(box);
        box.Init(sentence, OnLineEnd);
        root.AddAtTopWithAnim(box);
    }

    private void OnLineEnd()
    {
        _currentSentenceIndex++;
        if (_currentSentenceIndex >= _sentences.Count) EnterFinished();
        else _talkingFinished = true;
    }

    private void EnterFinished()
    {
        _isFinishStory = true;
        ShowFinishState();
    }

    private void ShowFinishState()
    {
        if (View is not { } view) return;
        view.finishBtn?.Owner.SetActive(_isFinishStory);
        view.tapToContinueText?.Owner.SetActive(!_isFinishStory);
    }
}
