using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;

namespace Game.OpeningGuide.UI;

/// <summary>The opening's talk window with its four scripted talks; closing it, by the last line or its skip button, runs the close callback.</summary>
public sealed class GuideCGTalkWindowController : TalkWindowController
{
    public Action? OnCloseCallBack { get; set; }

    /// <summary>Run whenever the window closes, after the close callback; kept by <see cref="ClearCallBack"/>.</summary>
    public Action? OnClosed { get; set; }

    public Action<int>? OnSentenceEndCallBack { get; set; }

    public static GuideCGTalkWindowController Show(Transform parent) => UIHelper.Show<GuideCGTalkWindowController>(parent, TalkWindow.TemplatePath, null);

    public static List<TalkSentence> GetTalkSentence(int talkId) => talkId switch
    {
        1 => [Line(Actor.CGLucifer, "Guide_OpeningCG_Bubble_2"), Line(Actor.CGSoldier, "Guide_OpeningCG_Bubble_3")],
        2 => [Line(Actor.CGSoldier, "Guide_OpeningCG_Dialog_4")],
        3 => [Line(Actor.CGLucifer, "Guide_OpeningCG_Dialog_1")],
        4 => [Line(Actor.Lucifer, "Guide_OpeningCG_Dialog_2"), Line(Actor.Soldier, "Guide_OpeningCG_Dialog_3")],
        _ => [],
    };

    public void Talking(int talkId) => StartTalking(GetTalkSentence(talkId));

    public void ShowTalkViewBg(bool showView) => View?.talkView?.Owner.SetActive(showView);

    public void ClearCallBack()
    {
        OnCloseCallBack = null;
        OnSentenceEndCallBack = null;
    }

    public void Close() => DismissView();

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View?.skipBtn is not { } skip) return;
        skip.onClick = () => DismissView();
    }

    // No slide of its own: closing hands straight back to the cutscene.
    protected override void OnPreDismissView()
    {
        var close = OnCloseCallBack;
        OnCloseCallBack = null;
        close?.Invoke();
        var closed = OnClosed;
        OnClosed = null;
        closed?.Invoke();
    }

    protected override void OnTalkNextSentence(int index) => OnSentenceEndCallBack?.Invoke(index);

    private static TalkSentence Line(Actor speaker, string key) => new(speaker, () => L10n.GetStr(key, true));
}
