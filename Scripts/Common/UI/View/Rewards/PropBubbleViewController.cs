using System.Numerics;
using Engine;
using Game.Common.Model;
using RuxaUI;
using RuxaUtils;

namespace Game.Common.UI.View;

public static class PropBubbleContract
{
    public interface IV
    {
    }

    public interface IP
    {
    }
}

public sealed class PropBubbleViewPresenter : UIBasePresenter<PropBubbleContract.IV>, PropBubbleContract.IP
{
}

/// <summary>
/// The single-prop reward overlay on the cover layer: one popup holds every flight shown while it is open and closes
/// itself, calling its close action, once the last flight has ended. The back key is kept while it is open.
/// </summary>
[UIRequiresPresenter(typeof(PropBubbleViewPresenter))]
public sealed class PropBubbleViewController : PopupUIViewController<PropBubbleView, PropBubbleContract.IP>, PropBubbleContract.IV
{
    public const string Tag = "OperationScene://PropBubbleView";
    public const string TemplatePath = "UI/Common/PropBubbleView";

    private readonly List<PropBubbleInfo> _infos = [];
    private Action? _onCloseAction;

    /// <summary>The flights not yet ended, oldest first.</summary>
    public IReadOnlyList<PropBubbleInfo> Infos => _infos;

    public static PropBubbleViewController Show(Transform parent, PropBubbleInfo info, Action? onCloseAction)
    {
        // A popup already on its way out has run its close action; a reward arriving then gets a popup of its own.
        var open = UIManager.Instance.GetViewControllerByTag<PropBubbleViewController>(Tag);
        var controller = open is { IsAlive: true, IsDismissing: false } ? open : UIHelper.Show<PropBubbleViewController>(parent, TemplatePath, Tag);
        controller._onCloseAction = onCloseAction;
        // Added once the frame is over, so several rewards of one frame share the popup.
        SupportBehavior.Instance.RunAfterEndOfFrame(() =>
        {
            if (controller.IsAlive && !controller.IsDismissing) controller.AddShowProp(info);
        });
        return controller;
    }

    public override bool OnBackPressed() => true;

    public void AddCloseAction(Action? action) => _onCloseAction = action;

    public void AddShowProp(PropBubbleInfo info)
    {
        _infos.Add(info);
        // The counters the flights aim at come with the top resources bar; until then a flight ends where it starts.
        if (View?.bubblePanel is { } panel) PropBubbleSubView.Show(panel, info, CheckAnimationsCompleted);
        else CheckAnimationsCompleted();
    }

    /// <summary>Runs as each flight ends: the oldest entry goes, and the popup closes once none is left.</summary>
    public void CheckAnimationsCompleted()
    {
        if (_infos.Count > 0) _infos.RemoveAt(0);
        CheckInfos();
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        _onCloseAction?.Invoke();
    }

    private void CheckInfos()
    {
        if (IsAlive && View is { IsAlive: true } && _infos.Count == 0) DismissView();
    }
}
