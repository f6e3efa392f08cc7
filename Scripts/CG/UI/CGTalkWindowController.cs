using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;

namespace Game.CG.UI;

/// <summary>
/// The cutscene's talk window: a talk's normal end moves the sequence on, its skip button skips the
/// sub-scene or the cutscene, and a forced close (a sub-scene change) moves nothing.
/// </summary>
public sealed class CGTalkWindowController : TalkWindowController
{
    public const int CG21Talk = 21;
    public const int CG22Talk = 22;

    public Action? onJumpToNextPart { get; set; }

    public Action? onClickSkip { get; set; }

    public static CGTalkWindowController Show(Transform parent) =>
        UIHelper.Show<CGTalkWindowController>(parent, TalkWindow.TemplatePath, null);

    public static List<TalkSentence> GetTalkSentence(int talkId) => talkId switch
    {
        CG21Talk =>
        [
            Line(Actor.Lucifer, "CG_Scene2_1"),
            Line(Actor.Soldier, "CG_Scene2_2"),
            Line(Actor.Soldier, "CG_Scene2_3"),
            Line(Actor.Lucifer, "CG_Scene2_4"),
            Line(Actor.Soldier, "CG_Scene2_5"),
        ],
        CG22Talk =>
        [
            Line(Actor.Soldier, "CG_Scene2_6"),
            Line(Actor.Lucifer, "CG_Scene2_7"),
        ],
        _ => [],
    };

    public void Talking(int talkId) => StartTalking(GetTalkSentence(talkId));

    public void ShowTalkViewBg(bool showView) => View?.talkView?.Owner.SetActive(showView);

    /// <summary>Closes the view with its own animation, skipping the controller's close step, so no jump follows.</summary>
    public void ForceDismiss()
    {
        if (View is { IsAlive: true } view) view.Dismiss(null);
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View?.skipBtn is { } skip) skip.onClick = () => onClickSkip?.Invoke();
    }

    // The cutscene's window has no slide of its own; closing normally moves the sequence to its next part.
    protected override void OnPreDismissView() => onJumpToNextPart?.Invoke();

    private static TalkSentence Line(Actor speaker, string key) => new(speaker, () => L10n.GetStr(key, true));
}
