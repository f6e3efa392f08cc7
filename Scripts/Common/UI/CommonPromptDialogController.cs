/*
 * Initialize hands the confirm part of the data to the base class, which wires both buttons, and
 * then sets up the toggle, whose taps flip PromptState and redraw the tick. On confirm the base
 * runs the button's own action, then OnClickConfirmButton here, which reports PromptState, and
 * then closes.
 */
using Engine;
using Generated;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>The confirm dialog with a toggle: on confirm it reports the toggle's state; cancelling or closing reports nothing.</summary>
public sealed class CommonPromptDialogController : CommonConfirmDialogController
{
    private CommonPromptDialogData _promptDialogData;
    private CommonPromptDialog? _view;

    public bool PromptState { get; private set; }

    public static CommonPromptDialogController Show(Transform parent, CommonPromptDialogData data)
    {
        var controller = UIHelper.Show<CommonPromptDialogController>(parent, R.Templates.UI_CommonConfirmDialog_CommonPromptDialog(), Tag);
        controller.Initialize(data);
        return controller;
    }

    public void Initialize(CommonPromptDialogData data)
    {
        _view = View as CommonPromptDialog;
        if (_view == null)
        {
            // Nothing has been stored yet, so on a first call this closes without running the
            // data's close action.
            DismissView();
            return;
        }
        _promptDialogData = data;
        Initialize(data.ConfirmConfig);
        PromptState = data.ButtonInitializeState;
        // A hidden toggle cannot be tapped, so confirming then reports ButtonInitializeState
        // unchanged.
        var show = data.ShowStateButton;
        _view.StateButton?.Owner.SetActive(show);
        _view.PromptText?.Owner.SetActive(show);
        if (show)
        {
            if (_view.PromptText != null) _view.PromptText.text = data.PromptText;
            ShowTick();
        }
        if (data.BackgroundColor is { } color && _view.BackgroundImage != null) _view.BackgroundImage.Color = color;
        if (_view.StateButton != null)
            _view.StateButton.onClick = () =>
            {
                PromptState = !PromptState;
                ShowTick();
            };
    }

    protected override void OnClickConfirmButton() => _promptDialogData.OnConfirmStateChanged?.Invoke(PromptState);

    private void ShowTick() => _view?.StateIcon?.Owner.SetActive(PromptState);
}
