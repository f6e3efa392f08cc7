/*
 * Holds the whole entrance dialog: the view's fields, the controller that fills them and the
 * template that builds them. The template stores each part in the view, Show instantiates it by
 * TemplatePath, and Init copies the level's name, icon and enemy power into those parts. A press
 * on the fight button calls the opener back with the dialog and its level, and the opener decides
 * what happens next.
 */
using System.Numerics;
using Engine;
using Game.Battle.Business;
using Game.Common.Business;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.FieldBattle.Model;
using RuxaL10n;
using RuxaUI;

namespace Game.FieldBattle.UI.View;

/// <summary>The dialog of a field battle entrance: the level's showcase enemy, its name and the enemies' power, and Fight.</summary>
public sealed class FieldBattleEntranceDialog : CommonDialog
{
    public Image? icon;
    public BetterRichText? desc;
    public BetterRichText? power;
    public CommonButton? button;
}

/// <summary>Shows one field level; Fight hands it to the opener, the mask and the close button only close.</summary>
public sealed class FieldBattleEntranceDialogController : CommonDialogController<FieldBattleEntranceDialog, IUIPresenter>
{
    public const string Tag = "OperationScene://FieldBattleEntranceDialog";
    public const string TemplatePath = "UI/FieldBattle/FieldBattleEntranceDialog";
    public const string PowerKey = "FieldBattleEntranceDialog_EnemyPower";

    /// <summary>
    /// Receives the dialog along with the level, so the opener can act on the dialog itself; when
    /// it is null a press does nothing.
    /// </summary>
    private Action<FieldBattleEntranceDialogController, FieldBattleLevelModel>? _onClick;
    private FieldBattleLevelModel? _fieldBattleLevelModel;

    public FieldBattleLevelModel? Level => _fieldBattleLevelModel;

    public static FieldBattleEntranceDialogController Show(Transform transform, FieldBattleLevelModel fieldBattleLevelModel,
        Action<FieldBattleEntranceDialogController, FieldBattleLevelModel>? onClick)
    {
        // Level and callback are set only after this returns, so code that runs while the dialog
        // is being created must cope with both being null.
        var dialog = UIHelper.Show<FieldBattleEntranceDialogController>(transform, TemplatePath, Tag);
        dialog._onClick = onClick;
        dialog.Init(fieldBattleLevelModel);
        return dialog;
    }

    public void Init(FieldBattleLevelModel model)
    {
        // Stored before the view check, so Level is right even when there is nothing to draw on.
        _fieldBattleLevelModel = model;
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitle(model.Name);
        if (view.icon != null) view.icon.Sprite = ResourcesHelper.Load<Sprite>(model.IconPath);
        // The sum covers the level's enemies by BattleDataId, and the 0.# format keeps at most one
        // decimal: 12.34 reads 12.3 and 12.0 reads 12, ahead of any suffix.
        if (view.power != null)
            view.power.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, L10n.GetStr(PowerKey, true),
                BattleDataManager.Instance.GetCombatPowerSumByBattleLevelId(model.BattleDataId).ToSuffixString("0.#"));
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        // Assignment replaces the handler of an earlier enable, so reopening does not stack calls;
        // the wrapper guards against repeated triggering.
        if (View?.button is { } fight) fight.onClick = ReTriggerPreventAction.Prevent(() =>
        {
            if (_fieldBattleLevelModel != null) _onClick?.Invoke(this, _fieldBattleLevelModel);
        });
    }

    public SceneObject? GetConfirmBtn() => View?.button?.Owner;
}

public static class FieldBattleEntranceDialogTemplates
{
    [Template(FieldBattleEntranceDialogController.TemplatePath)]
    public static SceneObject Dialog()
    {
        var parts = ScreenKit.Dialog<FieldBattleEntranceDialog>("FieldBattleEntranceDialog", 400f);
        var view = parts.View;
        var c = parts.Content;
        var banner = TemplateKit.Rect(c, "Banner").TopRow(UITheme.Spacing, 150);
        banner.Rounded(UITheme.PanelShade, 8f);
        var icon = TemplateKit.Rect(banner, "Icon").Centered(new Vector2(128f)).Owner.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        view.icon = icon;
        // The description is looked up once, while the template is built; Init does not touch it.
        view.desc = ScreenKit.RichText(TemplateKit.Rect(c, "Desc").TopRow(178, 48), L10n.GetStr("FieldBattleEntranceDialog_Desc", true), UITheme.TextBodySize,
            UITheme.TextMuted, TextAnchor.MiddleCenter);
        view.power = ScreenKit.RichText(TemplateKit.Rect(c, "Power").TopRow(236, 40), "", UITheme.TextBodySize + 4, UITheme.Danger, TextAnchor.MiddleCenter,
            FontStyle.Bold);
        var button = ScreenKit.Button(c, "FightButton", CommonButton.ColorType.Yellow, "", "Fight");
        var rt = button.Owner.RectTransform!;
        ScreenKit.BottomButtons(c, rt, null);
        // Set after BottomButtons because that call lays the button out first; the button ends up
        // 90 units in from each side and one button height tall.
        rt.OffsetMin = new Vector2(90f, 0f);
        rt.OffsetMax = new Vector2(-90f, UITheme.ButtonHeight);
        view.button = button;
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }
}
