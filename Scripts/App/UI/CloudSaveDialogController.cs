using Engine;
using Game.Common.UI;
using Generated;
using RuxaUI;

namespace Game.App.UI;

/// <summary>
/// Asks whether to load the newer cloud copy of the player's progress; the answer goes back exactly once: true when
/// the player confirms, false for every other way of closing. A tap outside does nothing.
/// </summary>
public sealed class CloudSaveDialogController : CommonDialogController<CloudSaveDialog, IUIPresenter>
{
    private Action<bool>? _loadData;
    private bool _load;
    private string _sides = "";

    public static CloudSaveDialogController Show(Transform parent) =>
        UIHelper.Show<CloudSaveDialogController>(parent, R.Templates.UI_CloudSave_CloudSaveDialog());

    public void SetOnClickListener(Action<bool>? loadData) => _loadData = loadData;

    /// <summary>Shows what each side holds: its date and progress, and whether this device lost data the cloud still has.</summary>
    public CloudSaveDialogController SetSides(string text)
    {
        _sides = text;
        if (View?.Sides is { } sides) sides.text = text;
        return this;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.MaskView?.SetClickListener(static () => { });
        view.DialogTitleBar?.SetCloseButtonClickSound(UISounds.UICommonClick);
        view.DialogTitleBar?.SetTitleByKey("CloudSave_Title");
        if (view.Sides is { } sides) sides.text = _sides;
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
