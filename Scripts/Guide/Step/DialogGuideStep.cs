/*
 * Shows a list of sentences as a caption or in the talk window and ends once that view no longer
 * exists. The nested Builder collects the settings, and Build copies them into the step.
 * OnCheckStartCondition holds the step back while a dialogue box is open, OnPerform opens the view
 * or marks the step as skipped, and OnCheckEndCondition watches the view through the director that
 * OnPerform stored. For the talk style the last two are a pair: one changes the main view's
 * elements, the other restores them.
 */
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI;
using Game.Guide.UI;
using RuxaFramework.Guide;
using RuxaUI;

namespace Game.Guide.Step;

/// <summary>Shows a list of lines in the caption dialogue or the talk window and waits until that window has closed.</summary>
public sealed class DialogGuideStep : BaseGuideStep
{
    private readonly List<TalkSentence>? _sentences;
    private readonly DialogGuideStepStyle _dialogGuideStepStyle;
    private readonly Action? _toDo;
    private readonly Action? _endDo;
    private readonly Func<bool>? _checkCanSkip;
    private readonly bool _canSkip;
    /// <summary>
    /// Set in OnPerform so that the end check doesn't wait for a window that was never opened.
    /// </summary>
    private bool _skipStep;
    /// <summary>
    /// Keeps _endDo to one run, however often the end check is evaluated after the view has gone.
    /// </summary>
    private bool _endDone;
    private GuideUIDirector? _uiDirector;

    private DialogGuideStep(Builder b) : base(b.StepId, b.Commit, b.EndGuide)
    {
        _sentences = b.Sentences;
        _dialogGuideStepStyle = b.Style;
        _toDo = b.DoThings;
        _endDo = b.EndDoThings;
        _checkCanSkip = b.CanSkip;
        _canSkip = b.Skippable;
    }

    protected override bool NeedCheckStartConditionEachFrame => true;

    protected override bool NeedCheckEndConditionEachFrame => true;

    // A line from another step (a one-off tutorial over the main one) waits for the open box to close.
    protected override bool OnCheckStartCondition() => !DialogueBoxes.AnyOpen();

    protected override Task OnPerform()
    {
        // Skipping needs both CanSkipStep and a CheckCanSkip test that returns true; with only one
        // of them the lines are shown.
        if (_canSkip && _checkCanSkip != null && _checkCanSkip())
        {
            _skipStep = true;
        }
        else
        {
            _uiDirector = GuideStepManager.Instance.GetGuideUIDirector();
            switch (_dialogGuideStepStyle)
            {
                case DialogGuideStepStyle.Talk:
                    _uiDirector.ShowGuideTalkWindow(_sentences);
                    MainView()?.SetElementsActive(false, true);
                    break;
                case DialogGuideStepStyle.Caption:
                    _uiDirector.ShowGuideCaptionDialogView(_sentences);
                    break;
            }
        }
        // Runs on both paths: after the view has been opened, and also when the step is skipped.
        _toDo?.Invoke();
        return Task.CompletedTask;
    }

    protected override bool OnCheckEndCondition()
    {
        if (!_skipStep && _uiDirector != null)
        {
            switch (_dialogGuideStepStyle)
            {
                // Once the caption is gone the guard fails, no case matches, and control falls
                // through to the end action.
                case DialogGuideStepStyle.Caption when _uiDirector.IsGuideCaptionDialogViewExist():
                    return false;
                case DialogGuideStepStyle.Talk:
                    if (_uiDirector.IsGuideTalkWindowExist()) return false;
                    // Comes before _endDo, so the end action already finds the main view's
                    // elements switched back on.
                    MainView()?.SetElementsActive(true, true);
                    break;
            }
        }
        if (!_endDone)
        {
            _endDone = true;
            _endDo?.Invoke();
        }
        return true;
    }

    private static MainViewController? MainView() =>
        UIManager.Existing?.GetViewControllerByTag<MainViewController>(MainViewController.Tag);

    public sealed class Builder(int stepId) : CommittingGuideStepBuilder<Builder>(stepId)
    {
        internal Action? DoThings { get; private set; }
        internal List<TalkSentence>? Sentences { get; private set; }
        internal DialogGuideStepStyle Style { get; private set; } = global::Game.Guide.Step.DialogGuideStepStyle.Caption;

        public Builder Do(Action? action)
        {
            DoThings = action;
            return this;
        }

        public Builder Contents(List<TalkSentence>? sentences)
        {
            Sentences = sentences;
            return this;
        }

        public Builder DialogGuideStepStyle(DialogGuideStepStyle style)
        {
            Style = style;
            return this;
        }

        public DialogGuideStep Build() => new(this);
    }
}
