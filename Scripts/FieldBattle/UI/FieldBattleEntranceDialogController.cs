/*
 * Opens the entrance dialog under a given transform and fills it from one FieldBattleLevelModel.
 * Show stores the opener's callback and then calls Init, which may be called again to show another
 * level. The button handler reads both fields when pressed, so it passes on the level set last.
 */
using Engine;
using Game.Battle;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;

namespace Game.FieldBattle.UI;

/// <summary>Shows one field level; Fight hands it to the opener, the mask and the close button only close.</summary>
public sealed class FieldBattleEntranceDialogController : CommonDialogController<FieldBattleEntranceDialog, IUIPresenter>
{
    public const string Tag = "OperationScene://FieldBattleEntranceDialog";
    public const string TemplatePath = "UI/FieldBattle/FieldBattleEntranceDialog";
    public const string PowerKey = "FieldBattleEntranceDialog_EnemyPower";

    private Action<FieldBattleEntranceDialogController, FieldBattleLevelModel>? _onClick;
    private FieldBattleLevelModel? _fieldBattleLevelModel;

    public FieldBattleLevelModel? Level => _fieldBattleLevelModel;

    public static FieldBattleEntranceDialogController Show(Transform transform, FieldBattleLevelModel fieldBattleLevelModel,
        Action<FieldBattleEntranceDialogController, FieldBattleLevelModel>? onClick)
    {
        var dialog = UIHelper.Show<FieldBattleEntranceDialogController>(transform, TemplatePath, Tag);
        dialog._onClick = onClick;
        dialog.Init(fieldBattleLevelModel);
        return dialog;
    }

    public void Init(FieldBattleLevelModel model)
    {
        _fieldBattleLevelModel = model;
        // The level is stored before this check, so Level and the button work from it even when
        // there is no view to fill.
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitle(model.Name);
        if (view.icon != null) view.icon.Sprite = ResourcesHelper.Load<Sprite>(model.IconPath);
        if (view.power != null)
            view.power.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, L10n.GetStr(PowerKey, true),
                NumberTexts.Power(BattleDataManager.Instance.GetCombatPowerSumByBattleLevelId(model.BattleDataId)));
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        // The handler is assigned, not added, so enabling the dialog again replaces it and one
        // press does not call the opener twice.
        if (View?.button is { } fight) fight.onClick = ReTriggerPreventAction.Prevent(() =>
        {
            // Show sets the level only after the dialog has been created, so a press before that
            // does nothing.
            if (_fieldBattleLevelModel != null) _onClick?.Invoke(this, _fieldBattleLevelModel);
        });
    }

    public SceneObject? GetConfirmBtn() => View?.button?.Owner;
}
