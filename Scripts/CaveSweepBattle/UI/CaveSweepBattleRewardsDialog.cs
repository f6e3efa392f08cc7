using System.Numerics;
using Engine;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Common.UI.View.Widgets;
using RuxaL10n;
using RuxaUI;

namespace Game.CaveSweepBattle.UI;

/// <summary>The rewards preview of a cave level or of a boss chest: one tile per prop.</summary>
public sealed class CaveSweepBattleRewardsDialog : CommonDialog
{
    public AdaptiveView? propAdaptiveView;
}

/// <summary>One prop of the preview: its icon on its rarity background, with the quantity.</summary>
public sealed class CaveSweepBattleRewardsItemAdaptiveItemView : AdaptiveItemView
{
    public Image? icon;
    public Image? background;
    public BetterRichText? number;
}

/// <summary>The preview's tiles; a hero card shows that hero's card.</summary>
public sealed class CaveSweepBattleRewardsItemAdaptiveViewController
    : SimpleAdaptiveViewController<AdaptiveView, CaveSweepBattleRewardsItemAdaptiveItemView, PropModel>
{
    protected override void BindItemView(CaveSweepBattleRewardsItemAdaptiveItemView itemView, int position)
    {
        var prop = DataList[position];
        var (iconPath, rarity) = PropItemView.Look(prop);
        if (itemView.icon != null) itemView.icon.Sprite = ResourcesHelper.Load<Sprite>(iconPath);
        if (itemView.background != null) itemView.background.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropBackgroundPath(rarity));
        if (itemView.number != null) itemView.number.text = prop.Quantity.ToSuffixString("0.#", true);
    }
}

/// <summary>The rewards preview dialog; the back key closes it.</summary>
public sealed class CaveSweepBattleRewardsDialogController : CommonDialogController<CaveSweepBattleRewardsDialog, IUIPresenter>
{
    public const string TemplatePath = "UI/CaveSweep/CaveSweepBattleRewardsDialog";
    public const string ItemPath = "UI/CaveSweep/CaveSweepBattleRewardsItem";

    private CaveSweepBattleRewardsItemAdaptiveViewController? _propAdaptiveViewController;

    /// <summary>The props the dialog lists.</summary>
    public IReadOnlyList<PropModel> Props => GetViewParameter() as List<PropModel> ?? [];

    public static CaveSweepBattleRewardsDialogController Show(Transform parent, List<PropModel> props) =>
        UIHelper.Show<CaveSweepBattleRewardsDialogController>(parent, TemplatePath, "", props);

    public override bool IsInteractive => true;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitle(L10n.GetStr("CaveSweepBattleRewardsDialog_Title", true));
        if (view.propAdaptiveView is { } list)
            _propAdaptiveViewController ??= list.Owner.GetOrAddComponent<CaveSweepBattleRewardsItemAdaptiveViewController>();
        if (GetViewParameter() is List<PropModel> props) _propAdaptiveViewController?.SetData(props);
    }
}

/// <summary>The preview's code-built templates.</summary>
public static class CaveSweepBattleRewardsTemplates
{
    public const float TileSize = 96f;

    [Template(CaveSweepBattleRewardsDialogController.TemplatePath)]
    public static SceneObject Dialog()
    {
        var parts = ScreenKit.Dialog<CaveSweepBattleRewardsDialog>("CaveSweepBattleRewardsDialog", 260f, 520f);
        var list = TemplateKit.Rect(parts.Content, "PropAdaptiveView").Inset();
        var layout = list.Owner.AddComponent<LinearLayout>();
        layout.Orientation = LayoutOrientation.Horizontal;
        layout.GravityHorizontal = HorizontalGravity.Center;
        layout.GravityVertical = VerticalGravity.Center;
        var adaptive = list.Owner.AddComponent<AdaptiveView>();
        adaptive.SetItemTemplate(0, CaveSweepBattleRewardsDialogController.ItemPath);
        parts.View.propAdaptiveView = adaptive;
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template(CaveSweepBattleRewardsDialogController.ItemPath)]
    public static SceneObject Item()
    {
        var rt = TemplateKit.Rect(null, "CaveSweepBattleRewardsItem").Centered(new Vector2(TileSize));
        rt.Owner.SetActive(false);
        var view = rt.Owner.AddComponent<CaveSweepBattleRewardsItemAdaptiveItemView>();
        var background = TemplateKit.Rect(rt, "Background").Inset().Owner.AddComponent<Image>();
        background.Type = ImageType.Sliced;
        background.RaycastTarget = false;
        view.background = background;
        var icon = TemplateKit.Rect(rt, "Icon").Inset(12, 12, 8, 18).Owner.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        view.icon = icon;
        var number = TemplateKit.Rect(rt, "Number");
        number.AnchorMin = Vector2.Zero;
        number.AnchorMax = new Vector2(1f, 0f);
        number.Pivot = new Vector2(0.5f, 0f);
        number.OffsetMin = new Vector2(6f, 4f);
        number.OffsetMax = new Vector2(-8f, 24f);
        view.number = ScreenKit.RichText(number, "", UITheme.TextCaption + 2, UITheme.TextBody, TextAnchor.MiddleRight, FontStyle.Bold);
        rt.Owner.AddComponent<RuxaUI.View>();
        var size = rt.Owner.AddComponent<LinearLayoutParameter>();
        size.WidthMode = size.HeightMode = SizeMode.Intrinsic;
        size.SetIntrinsicSize(TileSize, TileSize);
        size.Margin = new LayoutRect(6, 6, 0, 0);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
