/*
 * Keeps the waiting panel in step with one building's construction and handles its two speed-up
 * buttons. Show reuses an open window or opens one, stores the building id and refreshes; after
 * that Update calls Refresh each frame. Refresh looks the building up anew by its id, so no model
 * is held between frames, and it hides the panel without closing the window when no construction
 * runs. _shownSecond limits the text work to once per displayed second, and setting it to -1 makes
 * the next refresh of a running construction rewrite the texts.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.Buildings;
using Game.Buildings.UI;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;

namespace Game.Guide.UI;

/// <summary>
/// Says what the tutorial waits for while it holds the screens on a construction: the building, the time left and
/// the share done, refreshed as the construction clock runs, with its finish-now and time-reduction buttons.
/// </summary>
public sealed class GuideWaitViewController : PopupUIViewController<GuideWaitView, IUIPresenter>
{
    public const string Tag = "OperationScene://GuideWaitView";
    public const string BuildLineKey = Generated.RStringsExtension.Key_Guide_Wait_Build;
    public const string UpgradeLineKey = Generated.RStringsExtension.Key_Guide_Wait_Upgrade;

    private int _buildingId = BuildingModel.NoBuildingId;
    private int _shownSecond = -1;

    public int BuildingId => _buildingId;

    public static GuideWaitViewController Show(Transform parent, int buildingId)
    {
        var controller = UIManager.Existing?.GetViewControllerByTag<GuideWaitViewController>(Tag)
                         ?? UIHelper.Show<GuideWaitViewController>(parent, GuideWaitView.TemplatePath, Tag);
        // The id and the reset must come before Refresh: a refresh made while the window was
        // opening could not know this building, and a reused window may already show the same
        // second for another one.
        controller._buildingId = buildingId;
        controller._shownSecond = -1;
        controller.Refresh();
        return controller;
    }

    /// <summary>The line the view shows for a building under construction, or the empty text when it is not.</summary>
    public static string Line(BuildingModel.IReadOnly building)
    {
        if (!building.IsUnderConstruction) return "";
        var left = StringHelper.GetHourMinSecI10NString(RemainingWholeSeconds(building));
        // Only unlocking has its own wording; a repair shares the upgrade line.
        return L10nFormat.Format(building.IsUnlocking ? BuildLineKey : UpgradeLineKey, building.DisplayName, left);
    }

    /// <summary>
    /// Rounded up, so 59.2 s reads as 60 and 0.3 s as 1, and the count does not show 0 while time
    /// is left.
    /// </summary>
    public static int RemainingWholeSeconds(BuildingModel.IReadOnly building) => (int)Math.Ceiling(Remaining(building).Left);

    /// <summary>
    /// Unlocking is tested first, then repairing. Anything else is read as an upgrade, so the pair
    /// is meaningful only while IsUnderConstruction holds.
    /// </summary>
    private static (float Left, float Total) Remaining(BuildingModel.IReadOnly building) => building.IsUnlocking
        ? (building.UnlockingRemainingSeconds, building.BuildTimeInSeconds)
        : building.IsRepairing
            ? (building.RepairingRemainingSeconds, building.RepairTimeInSeconds)
            : (building.UpgradingRemainingSeconds, building.UpgradeTimeInSeconds);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.finishButton is { } finish) finish.onClick = ReTriggerPreventAction.Prevent(OnFinish);
        if (view.subtractButton is { } subtract) subtract.onClick = ReTriggerPreventAction.Prevent(OnSubtract);
        Refresh();
    }

    protected override void Update()
    {
        base.Update();
        Refresh();
    }

    private BuildingModel? Building => BuildingManager.Instance.GetBuildingModel(_buildingId);

    private void Refresh()
    {
        if (View is not { } view) return;
        var building = Building;
        var running = building is { IsUnderConstruction: true };
        view.panel?.Owner.SetActive(running);
        if (!running) return;
        var (left, total) = Remaining(building!);
        // The price is at least one gem, however little time is left.
        var price = new PropModel(PropId.Diamond, Math.Max(BuildingTexts.FinishPrice(left), 1));
        // Gems can arrive at any moment; the button follows them every frame, the texts once a second.
        var canFinish = WarehouseManager.Instance.HasEnoughProp(price, 1);
        if (view.finishButton is { } finish && finish.Interactable != canFinish)
        {
            finish.Interactable = canFinish;
            finish.ButtonColorType = canFinish ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
        }
        var second = RemainingWholeSeconds(building!);
        // With 29.4 s and then 29.1 s left both frames give 30, so the second one stops here.
        if (second == _shownSecond) return;
        _shownSecond = second;
        if (view.ring is { } ring)
        {
            // With 30 of 120 s left the ring stands at 0.75. A total of zero counts as full, which
            // avoids dividing by it.
            ring.Progress = total <= 0 ? 1f : (total - left) / total;
            ring.Title = StringHelper.GetHourMinSecI10NString(second);
        }
        if (view.line != null) view.line.text = Line(building!);
        if (view.finishCost != null)
            view.finishCost.text = CommonConfirmDialogController.RichTextSpriteIconId.GetIcon(price) + price.Quantity.ToSuffixString("0.#");
        if (view.subtractTitle != null)
            view.subtractTitle.text = ConstructionTimeButtons.CouponMode(_buildingId)
                ? L10nFormat.Format("XSecond", "-" + BuildingUpgradePresenter.CouponSeconds.ToString(CultureInfo.InvariantCulture))
                : L10nFormat.Format("SubtractXMinute", (BuildingUpgradePresenter.AdSeconds / 60).ToString(CultureInfo.InvariantCulture)) + " (AD)";
    }

    private void OnFinish()
    {
        // Checked again at the press, since the construction can end after the last refresh.
        if (Building is { IsUnderConstruction: true } building) ConstructionSpeedUp.Finish(building);
        _shownSecond = -1;
    }

    private void OnSubtract()
    {
        if (Building is not { IsUnderConstruction: true } building) return;
        if (ConstructionTimeButtons.CouponMode(building.Id))
        {
            ConstructionSpeedUp.Subtract(building, true);
            _shownSecond = -1;
            return;
        }
        // The time comes off only in the callback, and the building is looked up again there
        // because its construction can end in the meantime.
        AdsManager.Instance.ShowRewardedAd(BuildingUpgradeViewController.AdScene, () =>
        {
            if (Building is { IsUnderConstruction: true } still) ConstructionSpeedUp.Subtract(still, false);
            _shownSecond = -1;
        }, null, null);
    }
}
