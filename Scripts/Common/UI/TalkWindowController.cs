/*
 * Drives TalkView through a list of sentences: TalkCurrent hands over one line, and OnSentenceEnd,
 * called back when it finishes, advances the index and either shows the next line or dismisses the
 * window. Show opens the window and starts the list in one call. StartTalking can also be called
 * on an open window to play another list from its first line.
 */
using System.Numerics;
using Engine;
using RuxaUI;
using Tweening;

namespace Game.Common.UI;

/// <summary>
/// Plays a list of talk lines one at a time and closes after the last (at once for none). The skip
/// button closes it whatever line shows. Derived talk windows hook in after each line.
/// </summary>
public class TalkWindowController : AppWindowController<TalkWindow, IUIPresenter>, IDialogueBox
{
    public const string Tag = "OperationScene://TalkWindow";
    public const float SlideOutDistance = -50f;
    public const float SlideSeconds = 0.2f;

    private List<TalkSentence>? _sentences;
    private int _currentSentenceIndex;
    private Tween _slide;

    public static TalkWindowController Show(Transform parent, List<TalkSentence>? sentences)
    {
        var controller = UIHelper.Show<TalkWindowController>(parent, TalkWindow.TemplatePath, Tag);
        controller.StartTalking(sentences);
        return controller;
    }

    public int CurrentSentenceIndex => _currentSentenceIndex;

    public void StartTalking(List<TalkSentence>? sentences)
    {
        _sentences = sentences;
        if (sentences == null || sentences.Count == 0)
        {
            DismissView();
            return;
        }
        _currentSentenceIndex = 0;
        TalkCurrent();
    }

    public void ShowBackground(bool show) => View?.background?.SetActive(show);

    /// <summary>
    /// Called after each finished line with the index of the next one. For three lines it receives
    /// 1, 2 and 3, the last equal to the count and so not a valid index. Skipping doesn't call it.
    /// </summary>
    protected virtual void OnTalkNextSentence(int index)
    {
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View?.skipBtn is { } skip) skip.onClick = () => DismissView();
        // The panel keeps clear of a notch or a rounded corner at the top and bottom.
        if (!_safeAreaApplied && View?.safeGroup is { } safe)
        {
            // Applied once only, because the insets are added to the current offsets and would
            // pile up on each enable.
            _safeAreaApplied = true;
            var area = UIHelper.GetSafeAreaLayoutRect();
            safe.OffsetMax = new Vector2(safe.OffsetMax.X, safe.OffsetMax.Y - area.top);
            safe.OffsetMin = new Vector2(safe.OffsetMin.X, safe.OffsetMin.Y + area.bottom);
        }
    }

    private bool _safeAreaApplied;

    protected override void OnPreDismissView()
    {
        if (View?.animView is not { } anim) return;
        var from = anim.AnchoredPosition;
        // Moves the panel down from wherever it stands, so from y = 0 it ends at -50.
        _slide = Tweens.To(() => anim.AnchoredPosition.Y, y => anim.AnchoredPosition = anim.AnchoredPosition with { Y = y }, from.Y + SlideOutDistance,
            SlideSeconds).SetEase(Ease.InBack).SetUnscaledTime();
    }

    protected override void OnDestroy()
    {
        // Stops the slide from writing to the panel after the window is destroyed.
        _slide.Kill();
        base.OnDestroy();
    }

    private void TalkCurrent()
    {
        if (_sentences == null || View?.talkView is not { } talk) return;
        talk.Talks(_sentences[_currentSentenceIndex], OnSentenceEnd);
    }

    private void OnSentenceEnd()
    {
        if (_sentences == null) return;
        // Advanced before the hook, so CurrentSentenceIndex matches the index passed to it.
        _currentSentenceIndex++;
        OnTalkNextSentence(_currentSentenceIndex);
        if (_currentSentenceIndex < _sentences.Count) TalkCurrent();
        else DismissView();
    }
}

