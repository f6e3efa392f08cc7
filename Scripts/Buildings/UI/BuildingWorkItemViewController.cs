/*
 * Fills one furniture row and reports taps on its upgrade button. SetupProduceView and
 * SetupEfficiencyView take the same path over two separate level tracks: they read the level,
 * stage bounds and cap, show cost, gain and preview below the cap or hand over to AtCap, then set
 * the stage bar and the icon. Both write the same view fields, so the row shows whichever ran
 * last. Each run also sets Enough, which the tap passes to the listener, so a tap reports
 * affordability as of the last setup.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.UI;
using RuxaUI;
using RuxaUtils;

namespace Game.Buildings.UI;

/// <summary>
/// Fills one upgrade row of the management page, for the production furniture or the storage furniture. Levels run in
/// evolve stages; the level that opens the next stage is an evolve step with its own title, colour and sound.
/// </summary>
public sealed class BuildingWorkItemViewController : UIViewController<BuildingWorkItemView>
{
    private Action<bool>? _onClick;

    /// <summary>Whether the warehouse holds the current upgrade cost.</summary>
    public bool Enough { get; private set; }

    public RectTransform? UpgradeButtonRectTransform => View?.UpgradeButton?.Owner.RectTransform;

    public static BuildingWorkItemViewController Bind(BuildingWorkItemView view) => view.Owner.GetOrAddComponent<BuildingWorkItemViewController>();

    protected override void OnAwake()
    {
        // Listener and Enough are read at tap time, so either can change later without wiring the
        // button again.
        if (View?.UpgradeButton is { } button) button.onClick = () => _onClick?.Invoke(Enough);
    }

    public void SetOnClickListener(Action<bool>? onClick) => _onClick = onClick;

    public void ShowOutLight(bool show) => View?.OutLight?.SetActive(show);

    public void SetupProduceView(BuildingModel.IReadOnly building, bool animated)
    {
        var lv = building.ProductionLevel;
        var stage = building.ProductionEvolveStage;
        // Below stage 1 there is no stage level to start from, so the bar counts from level 0.
        var stageStart = stage < 1 ? 0 : building.GetProductionEvolveStageLv(stage);
        var stageEnd = building.GetProductionEvolveStageLv(stage + 1);
        // The cap belongs to the building's current level, so furniture can be capped while the
        // building itself can still rise.
        var cap = building.GetProductionMaxLv(building.Level);
        var production = ProductionManager.Instance;
        var current = production.GetTotalBuildingProduction(building);
        SetWorkText(building.ProductionFurnitureDisplayName, BuildingTexts.LevelPoint(lv));
        SetPressAnimation(lv < cap);
        var outputIcon = current.Output is { } o ? PropModel.GetPropIconPath(o.Id) ?? "" : "";
        if (lv < cap)
        {
            var next = production.GetTotalBuildingNextLevelProduction(building);
            var cost = building is BuildingModel model ? BuildingManager.GetBuildingProductionUpgradeCost(model) : building.GetProductionUpgradeCost(lv);
            // A null cost means nothing has to be paid: the step counts as affordable and the cost
            // reads as a dash.
            var enough = cost == null || WarehouseManager.Instance.HasEnoughProp(cost, 1);
            SetConsumeProp(cost == null ? "-" : BuildingTexts.WarehouseCost(cost), cost == null ? "" : PropModel.GetPropIconPath(cost.Id));
            // A building without an output counts as producing zero, so the gain can still be
            // worked out.
            var now = current.Output?.Quantity ?? new HugeNumber(0);
            var then = next.Output?.Quantity ?? new HugeNumber(0);
            var gain = (then - now).ToSuffixString("0.#");
            // Going from 10 to 12.5 shows " +2.5"; an unchanged output also gets the plus, while a
            // drop gets none added.
            SetProductionInfo(now > then ? gain : " +" + gain, outputIcon);
            // Stays tappable even when the cost is not covered: the button only turns gray, and
            // the listener receives false.
            SetInteractable(true);
            // With the next stage opening at level 10, the step from 9 is an evolve step and the
            // step from 8 a plain upgrade.
            SetUpgradeButtonState(IsEvolveStep(lv, stageEnd), !enough);
            Enough = enough;
            // Without a stage ahead the preview names the output this step reaches.
            SetNextProductionProp(stageEnd > lv
                ? PreviewText(building.GetProductEvolveEffect(stage + 1), building, outputIcon, efficiency: false)
                : (then.ToSuffixString("0.#"), outputIcon));
        }
        else
        {
            AtCap(building);
        }
        // At the cap the bar is full even when the level lies in the middle of a stage.
        SetStageProgress(lv >= cap ? 1f : Stage(lv, stageStart, stageEnd), animated);
        SetWorkIcon(ResourcesHelper.GetBuildingMachineIconPath(building));
    }

    public void SetupEfficiencyView(BuildingModel.IReadOnly building, bool animated)
    {
        var lv = building.EfficiencyLevel;
        var stage = building.EfficiencyEvolveStage;
        var stageStart = stage < 1 ? 0 : building.GetEfficiencyEvolveStageLv(stage);
        var stageEnd = building.GetEfficiencyEvolveStageLv(stage + 1);
        var cap = building.GetEfficiencyMaxLv(building.Level);
        SetWorkText(building.EfficiencyFurnitureDisplayName, BuildingTexts.LevelPoint(lv));
        SetPressAnimation(lv < cap);
        // The arrow tower's figure carries the HP icon, every other building type's the time icon;
        // the number comes from Duration in both cases.
        var timeIcon = PropModel.GetPropIconPath(building.BuildingType == BuildingType.ArrowTower ? BuildingTexts.HpPropId : BuildingTexts.TimePropId) ?? "";
        if (lv < cap)
        {
            var production = ProductionManager.Instance;
            var now = production.GetTotalBuildingProduction(building).Duration;
            var then = production.GetTotalBuildingNextLevelProduction(building).Duration;
            var cost = building is BuildingModel model ? BuildingManager.GetBuildingEfficiencyUpgradeCost(model) : building.GetEfficiencyUpgradeCost(lv);
            var enough = cost == null || WarehouseManager.Instance.HasEnoughProp(cost, 1);
            SetConsumeProp(cost == null ? "-" : BuildingTexts.WarehouseCost(cost), cost == null ? "" : PropModel.GetPropIconPath(cost.Id));
            // The sign is kept: a duration going from 5 to 4.5 passes "-0.5" on to
            // ChangeSigns.Gain.
            var change = (then - now).ToString("0.##", CultureInfo.InvariantCulture);
            SetProductionInfo(ChangeSigns.Gain(change), timeIcon);
            SetInteractable(true);
            // Reaching the level's cap is no evolve by itself: only a step into a new stage reads "Evolve".
            SetUpgradeButtonState(IsEvolveStep(lv, stageEnd), !enough);
            Enough = enough;
            SetNextProductionProp(stageEnd > lv
                ? PreviewText(building.GetEfficiencyEvolveEffectModel(stage + 1), building, PropModel.GetPropIconPath(BuildingTexts.TimePropId) ?? "", efficiency: true)
                : (then.ToString("0.##", CultureInfo.InvariantCulture), timeIcon));
        }
        else
        {
            AtCap(building);
        }
        SetStageProgress(lv >= cap ? 1f : Stage(lv, stageStart, stageEnd), animated);
        SetWorkIcon(ResourcesHelper.GetBuildingStorageBoxIconPath(building));
    }

    /// <summary>
    /// Shared end state of both tracks: no cost, no preview, a gray button and Enough false, so a
    /// tap cannot report an affordable step.
    /// </summary>
    private void AtCap(BuildingModel.IReadOnly building)
    {
        SetConsumeProp("-", "");
        // With the building at level 3 of 5 the tip asks for building level 4; at 5 it says the
        // maximum is reached.
        SetTipsInfo(building.Level < building.BuildingMaxLevel ? BuildingTexts.Str("NeedBuildingLv", building.Level + 1) : BuildingTexts.Str("MaxLevel"));
        // At the very top a tap still reaches the page, which answers with the maxed pop-up.
        SetInteractable(building.Level >= building.BuildingMaxLevel);
        SetUpgradeButtonState(false, true);
        Enough = false;
        SetNextProductionProp(("", ""));
    }

    /// <summary>Whether the step from this level opens the next evolve stage; past the last stage (or with none) every step is a plain upgrade.</summary>
    public static bool IsEvolveStep(int level, int nextStageLevel) => nextStageLevel > level && level + 1 >= nextStageLevel;

    /// <summary>
    /// Share of the current stage already covered: level 7 between 5 and 10 gives 2 / 5 = 0.4. A
    /// level below the start counts as 0, and an empty or reversed range counts as full, which
    /// avoids dividing by zero. The float cast prevents integer division.
    /// </summary>
    private static float Stage(int lv, int stageStart, int stageEnd) =>
        stageEnd - stageStart <= 0 ? 1f : Math.Max(lv - stageStart, 0) / (float)(stageEnd - stageStart);

    /// <summary>
    /// Turns a stage's effect into a title and an icon. For FurnitureNum the effect's Num serves as
    /// a furniture id, not as an amount to display. An effect type without its own case gives an
    /// empty title, which makes SetNextProductionProp hide the preview.
    /// </summary>
    private static (string Title, string Icon) PreviewText(EvolveEffectModel effect, BuildingModel.IReadOnly building, string outputIcon, bool efficiency)
    {
        var worker = PropModel.GetPropIconPath(PropId.Worker) ?? "";
        return effect.EvolveEffectType switch
        {
            EvolveEffectType.Addition when efficiency => ("x" + new HugeNumber(effect.Num).ToSuffixString("0.#"), outputIcon),
            EvolveEffectType.Addition => ("x" + effect.Num.ToString("0.##", CultureInfo.InvariantCulture), outputIcon),
            EvolveEffectType.SurvivorsNum => (BuildingTexts.Str("New"), worker),
            EvolveEffectType.FurnitureNum => (BuildingTexts.Str("New"), ResourcesHelper.GetFurnitureIconPathById((int)effect.Num, building.Level)),
            EvolveEffectType.InfiniteOutPut => (BuildingTexts.Str("InfiniteSymbol"), outputIcon),
            _ => ("", ""),
        };
    }

    public void SetWorkText(string name, string levelText)
    {
        if (View?.WorkName != null) View.WorkName.text = name;
        if (View?.WorkLevel != null) View.WorkLevel.text = levelText;
    }

    public void SetConsumeProp(string title, string? iconPath)
    {
        if (View is not { } view) return;
        if (view.ConsumePropTitle != null) view.ConsumePropTitle.text = title;
        if (view.ConsumePropIcon == null) return;
        // Without a path the icon is hidden and its old sprite left in place, so no empty path is
        // loaded.
        view.ConsumePropIcon.Owner.SetActive(!string.IsNullOrEmpty(iconPath));
        if (!string.IsNullOrEmpty(iconPath)) view.ConsumePropIcon.Sprite = ResourcesHelper.Load<Sprite>(iconPath);
    }

    public void SetProductionInfo(string title, string? iconPath)
    {
        if (View is not { } view) return;
        // The production figure and the tip exclude each other. Each setter shows its own parts
        // and hides the other's, so a row that was at its cap recovers here when it is filled
        // again.
        view.ProductionTitle?.Owner.SetActive(true);
        view.TipsTitle?.Owner.SetActive(false);
        view.TipsIcon?.Owner.SetActive(false);
        if (view.ProductionTitle != null) view.ProductionTitle.text = title;
        if (view.ProductionIcon == null) return;
        view.ProductionIcon.Owner.SetActive(!string.IsNullOrEmpty(iconPath));
        if (!string.IsNullOrEmpty(iconPath)) view.ProductionIcon.Sprite = ResourcesHelper.Load<Sprite>(iconPath);
    }

    public void SetTipsInfo(string title)
    {
        if (View is not { } view) return;
        view.ProductionTitle?.Owner.SetActive(false);
        // The icon comes back only through SetProductionInfo, and only when that is given a path.
        view.ProductionIcon?.Owner.SetActive(false);
        view.TipsTitle?.Owner.SetActive(true);
        view.TipsIcon?.Owner.SetActive(true);
        if (view.TipsTitle != null) view.TipsTitle.text = title;
    }

    public void SetNextProductionProp((string Title, string Icon) preview) => SetNextProductionProp(preview.Title, preview.Icon);

    public void SetNextProductionProp(string title, string? iconPath)
    {
        if (View is not { } view) return;
        // The title alone decides whether the preview shows; an icon path without a title still
        // hides it.
        var shown = !string.IsNullOrEmpty(title);
        view.NextProductionProp?.SetActive(shown);
        if (!shown) return;
        if (view.NextProductionPropTitle != null) view.NextProductionPropTitle.text = title;
        if (view.NextProductionPropIcon == null) return;
        view.NextProductionPropIcon.Owner.SetActive(!string.IsNullOrEmpty(iconPath));
        if (!string.IsNullOrEmpty(iconPath)) view.NextProductionPropIcon.Sprite = ResourcesHelper.Load<Sprite>(iconPath);
    }

    public void SetUpgradeButtonState(bool isEvolve, bool showGray)
    {
        if (View?.UpgradeButton is not { } button) return;
        button.SetTitleByKey(isEvolve ? "Evolve" : "Upgrade");
        // Gray wins over purple, so an evolve step that cannot be paid still reads "Evolve" but
        // looks unavailable.
        button.ButtonColorType = showGray ? CommonButton.ColorType.Gray : isEvolve ? CommonButton.ColorType.Purple : CommonButton.ColorType.Blue;
        // A held button keeps upgrading only through plain levels it can pay for.
        if (isEvolve || showGray) button.StopLongPress();
    }

    private void SetInteractable(bool interactable)
    {
        if (View?.UpgradeButton is { } button) button.Interactable = interactable;
    }

    private void SetPressAnimation(bool belowCap)
    {
        // The button scales on a press only while there is a level left to gain.
        if (View?.UpgradeButton is { } button) button.animationType = belowCap ? BetterButton.AnimationType.Scale : BetterButton.AnimationType.None;
    }

    private void SetStageProgress(float progress, bool animated)
    {
        if (View?.ProgressBar is not { } bar) return;
        // Only a rise is animated. When a new stage begins and the progress falls from 0.8 to 0,
        // the bar jumps there instead of running backwards.
        bar.SetProgress(progress, animated && bar.Progress < progress);
        bar.SetTitle("");
    }

    private void SetWorkIcon(string path)
    {
        if (View?.WorkIcon != null) View.WorkIcon.Sprite = ResourcesHelper.Load<Sprite>(path);
    }
}
