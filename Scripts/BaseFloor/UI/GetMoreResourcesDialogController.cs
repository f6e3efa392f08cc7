/*
 * Fills and wires a dialog that offers ways to get more of one production prop, and builds the row
 * layout that the equipment dialog reuses. Show opens the view and calls Init, which looks up the
 * producing building and fills the count, the tips and the ad row. SetOnClickAction has to come
 * after Show, because it reads the upgradable building that Init found. On dismissal the
 * registered close callbacks learn whether an ad was rewarded. BuildTemplate and Tip construct the
 * scene objects, with the rows placed at fixed offsets.
 */
using System.Numerics;
using Engine;
using Game.Buildings;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Game.Shop;
using RuxaL10n;
using RuxaLog;
using RuxaUI;
using RuxaUtils;

namespace Game.BaseFloor.UI;

/// <summary>Where to get more of a production prop: its building's hero, supply boxes, a building upgrade, or a daily ad claim.</summary>
public sealed class GetMoreResourcesDialogController : MoreResourcesDialogController<GetMoreResourcesDialog>
{
    public const string Path = "UI/Main/GetMoreResourcesDialog";
    public const string AdPlacement = "RGetMoreResourcesDialog";
    public const string AdImpression = "R_FreeResource";
    public const string ShopSource = "GetMoreResourcesDialog";

    private BuildingModel? _propBuilding;
    private readonly List<Action<bool>> _onClose = [];
    /// <summary>
    /// Set by OnAdRewarded and not reset here, so one reward during the dialog's life makes the
    /// close callbacks receive true.
    /// </summary>
    private bool _isAdsRewarded;
    private Action<int, BuildingSheetShowTarget>? _showBuildingSheet;
    private BuildingModel? _upgradableBuilding;

    public static GetMoreResourcesDialogController Show(Transform parent, PropModel targetProp)
    {
        var controller = UIHelper.Show<GetMoreResourcesDialogController>(parent, Path);
        controller.Init(targetProp);
        return controller;
    }

    /// <summary>Stock over need, the stock red while it falls short (always red on opening).</summary>
    public static string CountText(HugeNumber stock, HugeNumber need, bool red)
    {
        // The colour flag is passed straight on: stock and need are not compared here, so the
        // caller decides whether the stock counts as short.
        var have = stock.ToSuffixString("0.##", true);
        var want = need.ToSuffixString("0.##", true);
        return ChangeSigns.HeldOverNeeded(have, want, red, "#FF575C");
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("GetMoreResources");
        if (view.title != null) view.title.SetTextByKey("ResourceAcquisition");
    }

    private void Init(PropModel targetProp)
    {
        SetProps(targetProp);
        _propBuilding = BuildingManager.Instance.GetBuildingByProductionId(targetProp.Id);
        if (_propBuilding == null)
        {
            // Without a producer the count, the tips and the ad row keep their template state, yet
            // the dialog stays open. SetOnClickAction still works on it: a tap on the hero tip
            // then just closes the dialog.
            Log.E("Building not found by production id: " + targetProp.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        if (View is not { } view) return;
        ShowCount(view);
        FillHeroTip(view);
        view.supplyBoxTips?.SetTitleAndContent(L10n.GetStr("SupplyBox", true), L10n.GetStr("VisitSupplyBox", true)).ShowUpArrow(false);
        FillBuildingTip(view);
        SetUpAdNode(view);
    }

    private void FillHeroTip(GetMoreResourcesDialog view)
    {
        if (view.heroTips is not { } tip || _propBuilding == null) return;
        if (_propBuilding.AppointedHero is { } hero)
        {
            tip.Owner.SetActive(OperationManager.Instance.CanShowGetMoreResourcesHero);
            tip.SetIcon(ResourcesHelper.GetHeroCardIconPathByHeroId(hero.Id)).ShowUpArrow(false)
                .SetTitleAndContent(L10n.GetStr("UpgradeHeroes", true), L10n.GetStr("ImproveEfficiencyAndBoostProduction", true));
        }
        else
        {
            // No hero yet, so the tip invites the player to assign one. Visibility and icon are
            // not touched in this branch and stay as the template built them.
            tip.ShowUpArrow(true).SetTitleAndContent(L10n.GetStr("AssignHeroes", true), L10n.GetStr("IncreaseProductionOutput", true));
        }
    }

    private void FillBuildingTip(GetMoreResourcesDialog view)
    {
        if (Prop == null) return;
        _upgradableBuilding = OperationManager.Instance.FindUpgradableBuildingForProp(Prop.Id);
        if (view.buildingTips is not { } tip) return;
        // Hides the row when no building can be upgraded for this prop. Rows sit at fixed offsets,
        // so the space stays empty and the ad row does not move up.
        tip.Owner.SetActive(_upgradableBuilding != null);
        if (_upgradableBuilding is not { } building) return;
        tip.SetIcon(ResourcesHelper.GetBuildingIconPath(building.BuildingType, building.Level)).ShowUpArrow(true)
            .SetTitleAndContent(building.DisplayName, L10n.GetStr("ImproveEfficiencyAndBoostProduction", true));
    }

    /// <summary>What the tips open: a building sheet (assign a hero, upgrade) or a hero's upgrade.</summary>
    public void SetOnClickAction(Action<int, BuildingSheetShowTarget>? showBuildingSheet, Action<int>? jumpToUpgradeHero)
    {
        // Kept in a field and read at click time, while jumpToUpgradeHero is captured by the
        // handler. With no view the field is still stored, but no handler is attached.
        _showBuildingSheet = showBuildingSheet;
        if (View is not { } view) return;
        view.heroTips?.SetOnClick(() =>
        {
            // A missing or locked producer leaves nothing to jump to.
            if (_propBuilding is { IsUnlocked: true } building)
            {
                // The appointed hero is read at click time, so a hero assigned after the dialog
                // opened leads to that hero's upgrade instead of the assign sheet.
                if (building.AppointedHero is { } hero) jumpToUpgradeHero?.Invoke(hero.Id);
                else _showBuildingSheet?.Invoke(building.Id, BuildingSheetShowTarget.AssignHero);
            }
            DismissView();
        });
        view.supplyBoxTips?.SetOnClick(() =>
        {
            UIDirectorHelper.ShowShopWindow(ShopSource, ShopGroupType.SupplyBox);
            DismissView();
        });
        if (view.buildingTips is { } tip)
        {
            // When Init stopped early for want of a producer, FillBuildingTip did not run; this
            // call is then what hides the row that the template left active.
            tip.Owner.SetActive(_upgradableBuilding != null);
            if (_upgradableBuilding is { } upgradable)
            {
                tip.SetOnClick(() =>
                {
                    _showBuildingSheet?.Invoke(upgradable.Id, BuildingSheetShowTarget.BuildingUpgrade);
                    DismissView();
                });
            }
        }
    }

    public void AddCloseAction(Action<bool>? dialogClose)
    {
        // Null and already registered delegates are ignored. Delegates are equal when target and
        // method match, so registering the same method of one object twice gives one call on
        // close.
        if (dialogClose != null && !_onClose.Contains(dialogClose)) _onClose.Add(dialogClose);
    }

    protected override void OnPostDismissView()
    {
        base.OnPostDismissView();
        // Loops over a copy, so a callback that adds another close action can't break the
        // enumeration; the added action is not called in this round.
        foreach (var close in _onClose.ToArray()) close(_isAdsRewarded);
    }

    protected override void OnAdRewarded() => _isAdsRewarded = true;

    [Template(Path)]
    public static SceneObject Template() => BuildTemplate<GetMoreResourcesDialog>("GetMoreResourcesDialog", 510f).Root.Owner;

    /// <summary>The shared layout of the more-resources dialogs: icon, count, title, three tips and the ad node; the root is active.</summary>
    internal static ScreenKit.DialogParts<TView> BuildTemplate<TView>(string name, float height) where TView : GetMoreResourcesDialog, new()
    {
        // TView lets a dialog with an extra tip reuse these rows and hide those it has no use for:
        // the equipment dialog hides the ad row and passes a height of 440 instead of 510.
        var parts = ScreenKit.Dialog<TView>(name, height);
        var view = parts.View;
        var c = parts.Content;
        var iconRt = TemplateKit.Rect(c, "Icon").Pinned(new Vector2(0.5f, 1f), new Vector2(72f), new Vector2(0f, -UITheme.SpacingSmall));
        view.icon = iconRt.Owner.AddComponent<Image>();
        view.icon.PreserveAspect = true;
        view.num = ScreenKit.RichText(TemplateKit.Rect(c, "Num").TopRow(84, 26), "", UITheme.TextCardTitle, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.title = ScreenKit.RichText(TemplateKit.Rect(c, "Title").TopRow(116, 24), "", UITheme.TextBodySize, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        // Tips are 68 high and start 76 apart, which leaves 8 between them: 146 to 214, 222 to
        // 290, 298 to 366. The ad row starts at 378, so moving or growing one row means shifting
        // those below it.
        view.heroTips = Tip(c, "HeroTips", 146, "Image/Hero/ic_hero_equip");
        view.supplyBoxTips = Tip(c, "SupplyBoxTips", 222, PropModel.GetPropIconPath(8) ?? "");
        // No icon yet: Tip skips loading for an empty path, and FillBuildingTip sets the picture
        // once the building is known.
        view.buildingTips = Tip(c, "BuildingTips", 298, "");
        var ad = TemplateKit.Rect(c, "AdNode").TopRow(378, 56);
        ad.Rounded(UITheme.Card, 10f);
        view.adNode = ad.Owner;
        view.propIcon = TemplateKit.Rect(ad, "PropIcon").Pinned(new Vector2(0f, 0.5f), new Vector2(40f), new Vector2(28f, 0f)).Owner.AddComponent<Image>();
        view.propIcon.PreserveAspect = true;
        view.propQuantity = ScreenKit.RichText(TemplateKit.Rect(ad, "PropQuantity").Inset(56, 140, 0, 0), "", UITheme.TextCardTitle, UITheme.TextNumber, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.adButton = ScreenKit.Button(ad, "AdButton", CommonButton.ColorType.Green, "", "Goto");
        view.adButton.IconVisibleValue = true;
        view.adButton.SetIcons("Image/Common/ic_ad", "Image/Common/ic_ad");
        view.adButton.Owner.RectTransform!.Pinned(new Vector2(1f, 0.5f), new Vector2(120f, 42f), new Vector2(-70f, 0f));
        // Woken after the fields are assigned, because a tip looks for its button on waking; a tip
        // added later has to be built with the root switched off again.
        parts.Root.Owner.SetActive(true);
        return parts;
    }

    // The tip's texts end this far from its right edge: the Go button's width and a gap.
    private const float TipTextRight = 110f;

    internal static TipsItem Tip(RectTransform parent, string name, float top, string iconPath)
    {
        var rt = TemplateKit.Rect(parent, name).TopRow(top, 68);
        rt.Rounded(UITheme.Card, 10f);
        var tip = rt.Owner.AddComponent<TipsItem>();
        var iconRect = TemplateKit.Rect(rt, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(48f), new Vector2(40f, 0f));
        var icon = iconRect.Owner.AddComponent<IconView>();
        icon.background = iconRect.Rounded(UITheme.PanelShade, 8f);
        icon.icon = TemplateKit.Rect(iconRect, "Picture").Inset(4, 4, 4, 4).Owner.AddComponent<Image>();
        icon.icon.PreserveAspect = true;
        if (iconPath.Length > 0) icon.icon.Sprite = ResourcesHelper.Load<Sprite>(iconPath);
        tip.icon = icon;
        var arrow = TemplateKit.Rect(iconRect, "UpArrow").Pinned(new Vector2(1f, 1f), new Vector2(18f), new Vector2(2f, 2f));
        arrow.Glyph(InterfaceGlyphs.Up, UITheme.Positive);
        tip.upArrow = arrow.Owner;
        // Title and description run up to the Go button; a long title shrinks on its one line rather than fall onto the description.
        tip.title = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").TopRow(10, 22, 92, TipTextRight), "", UITheme.TextBodySize + 1, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        tip.title.Label.Wrap = false;
        tip.title.FitAsButtonLabel();
        // Starts at 34, just under the title that spans 10 to 32, and ends at 60 of the row's 68.
        tip.content = ScreenKit.RichText(TemplateKit.Rect(rt, "Content").TopRow(34, 26, 92, TipTextRight), "", UITheme.TextCaption + 1, UITheme.TextMuted, TextAnchor.UpperLeft);
        tip.button = ScreenKit.Button(rt, "Button", CommonButton.ColorType.Yellow);
        tip.button.Owner.RectTransform!.Pinned(new Vector2(1f, 0.5f), new Vector2(90f, 40f), new Vector2(-55f, 0f));
        return tip;
    }
}
