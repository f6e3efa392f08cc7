/*
 * Keeps one reference to the talk window and forwards its skip and jump clicks to the callbacks
 * given through Initialize. StartTalk has ShowGuideTalkWindowView open a window when none is
 * alive, then starts the talk on it. DismissTalk closes the window and drops the reference.
 * TalkWindow reads as null once the window is no longer alive, so callers outside see only a live
 * one.
 */
using Engine;
using Game.Common;
using Game.Common.UI;

namespace Game.CG.UI;

/// <summary>The cutscene's screens: one talk window on the guide layer at a time, opened for each talk.</summary>
public sealed class CGUIDirector : BaseUIDirector
{
    private readonly Transform _guideRoot;
    private CGTalkWindowController? _talkWindowController;

    public CGUIDirector(int fromScenarioId, int scenarioId) : base(fromScenarioId, scenarioId) =>
        _guideRoot = UIRootManager.Instance.GetLayer(UILayer.Guide);

    public Action? OnJumpToNextPart { get; set; }

    public Action? OnSkip { get; set; }

    public CGTalkWindowController? TalkWindow => _talkWindowController is { IsAlive: true } w ? w : null;

    public void Initialize(Action skip, Action jumpToNextPart)
    {
        OnSkip = skip;
        OnJumpToNextPart = jumpToNextPart;
    }

    public void ShowGuideTalkWindowView()
    {
        if (TalkWindow == null)
        {
            var window = CGTalkWindowController.Show(_guideRoot);
            _talkWindowController = window;
            // Both lambdas read the property at the moment of the click, so a callback replaced
            // after the window opened still takes effect.
            window.onJumpToNextPart = () => OnJumpToNextPart?.Invoke();
            window.onClickSkip = () => OnSkip?.Invoke();
        }
        _talkWindowController!.ShowTalkViewBg(false);
    }

    public void StartTalk(int talkId)
    {
        if (TalkWindow == null || TalkWindow.IsDismissing) ShowGuideTalkWindowView();
        var window = _talkWindowController!;
        window.ShowTalkViewBg(true);
        window.Talking(talkId);
    }

    public void ShowTalkWindowBG(bool showBG) => TalkWindow?.ShowBackground(showBG);

    public void DismissTalk()
    {
        if (TalkWindow is { } window) window.ForceDismiss();
        _talkWindowController = null;
    }
}
