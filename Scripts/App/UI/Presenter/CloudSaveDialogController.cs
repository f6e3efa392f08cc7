using Engine;
using Game.App.Model;
using Game.App.UI.View;
using Game.Common.UI.Presenter;
using Generated;
using RuxaUI;

namespace Game.App.UI.Presenter;

/// <summary>
/// Asks whether to load the newer cloud copy of the player's progress; the answer goes back exactly once: true when
/// the player confirms, false for every other way of closing. A tap outside does nothing.
/// </summary>
public sealed class CloudSaveDialogController : CommonDialogController<CloudSaveDialog, IUIPresenter>
{
    private Action<bool>? _loadData;
    private bool _load;

    public static CloudSaveDialogController Show(Transform parent) =>
        UIHelper.Show<CloudSaveDialogController>(parent, R.Templates.UI_CloudSave_CloudSaveDialog());

    public void SetOnClickListener(Action<bool>? loadData) => _loadData = loadData;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.MaskView?.SetClickListener(static () => { });
        view.DialogTitleBar?.SetCloseButtonClickSound(UISounds.UICommonClick);
        view.DialogTitleBar?.SetTitle(R.Strings.CloudSave_Title());
        if (view.YesButton is { } yes)
        {
            yes.ClickSound = UISounds.UICommonClick;
            yes.onClick = () =>
            {
                if (IsDismissing) return;
                _load = true;
                _loadData?.Invoke(true);
                DismissView();
            };
        }
        if (view.NoButton is { } no)
        {
            no.ClickSound = UISounds.UICommonClick;
            no.onClick = () => DismissView();
        }
    }

    protected override void OnPreDismissView()
    {
        if (!_load) _loadData?.Invoke(false);
        base.OnPreDismissView();
    }
}

/// <summary>The modal overlay shown while a server call runs; the back key never closes it, only its caller does.</summary>
public class WaitingViewController : PopupUIViewController<CloudSaveWaitingView, IUIPresenter>
{
    public static WaitingViewController Show(Transform parent) =>
        UIHelper.Show<WaitingViewController>(parent, R.Templates.UI_CloudSave_CloudSaveWaitingView());

    public override bool IsInteractive => true;

    public override bool OnBackPressed() => true;
}

/// <summary>The waiting overlay the home page shows while a manual cloud-save action runs.</summary>
public sealed class CloudSaveWaitingViewController : WaitingViewController
{
    public static new CloudSaveWaitingViewController Show(Transform parent) =>
        UIHelper.Show<CloudSaveWaitingViewController>(parent, R.Templates.UI_CloudSave_CloudSaveWaitingView());
}
