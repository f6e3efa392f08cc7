/*
 * Presents the light level of the floor and its effect on production, towers and sanity. Enabling
 * the dialog sets the fixed titles and the help button, while UpdateView brings in the values,
 * each given both as a number and as percent text.
 */
using System.Globalization;
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The floor's brightness: its level's name and the three effects of the light, with a help box.</summary>
[UIRequiresPresenter(typeof(BrightnessDialogPresenter))]
public sealed class BrightnessDialogController : CommonDialogController<BrightnessDialog, IUIPresenter>, BrightnessDialogContract.IV
{
    public const string Tag = "OperationScene://BrightnessDialog";
    public const string TemplatePath = "UI/Main/BrightnessDialog";

    /// <summary>
    /// Returns the dialog already registered under Tag, if any, instead of opening a second.
    /// </summary>
    public static BrightnessDialogController Show(Transform parent) =>
        UIManager.Instance.GetViewControllerByTag<BrightnessDialogController>(Tag) ?? UIHelper.Show<BrightnessDialogController>(parent, TemplatePath, Tag);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetLeftButtonActive(false);
        view.DialogTitleBar?.SetTitleByKey("Brightness");
        view.ProduceView?.SetTitle(() => BuildingTexts.Upper("BrightnessView_EffectProduce"));
        view.TowerView?.SetTitle(() => BuildingTexts.Upper("BrightnessView_EffectTower"));
        view.SanityView?.SetTitle(() => BuildingTexts.Upper("BrightnessView_EffectSanity"));
        if (view.TipBtnNode != null) view.TipBtnNode.onClick = () =>
            MessageDialogController.Build(BuildingTexts.Str("BrightnessDescView_Title"), ResourcesHelper.Load<Sprite>(BuildingImages.MessageBoxSymbol))
                .AddMessage(BuildingTexts.Str("BrightnessDescView_Desc1"))
                .AddMessage(BuildingTexts.Str("BrightnessDescView_Desc2"))
                .Show(Transform.Parent ?? Transform);
    }

    /// <summary>
    /// Sanity comes before the towers here, unlike on screen; all three are floats, so the compiler
    /// will not notice a swap.
    /// </summary>
    public void UpdateView(float produceValue, float sanityValue, float towerValue, int brightLv)
    {
        if (View is not { } view) return;
        view.ProduceView?.UpdateView(produceValue, Percent(produceValue));
        view.SanityView?.UpdateView(sanityValue, Percent(sanityValue));
        view.TowerView?.UpdateView(towerValue, Percent(towerValue));
        var names = CommonConstants.BrightLevelNameKey;
        // Levels outside the list use its nearest end: with five names, level 9 shows the fifth.
        // The list must not be empty, or Clamp throws.
        view.BrightnessLevel?.SetTextByKey(names[Math.Clamp(brightLv, 0, names.Count - 1)]);
    }

    /// <summary>
    /// Takes a fraction, so 0.25 becomes "25%" and 1.5 becomes "150%". The invariant culture keeps
    /// the format the same in every language.
    /// </summary>
    public static string Percent(float value) => string.Format(CultureInfo.InvariantCulture, "{0:F0}%", value * 100f);
}
