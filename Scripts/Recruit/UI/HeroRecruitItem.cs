using System.Numerics;
using Engine;
using Game.Common.Business;
using Game.Common.UI.View;
using Game.Operation.Model;
using RuxaL10n;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>One pool tab of the recruit window's strip.</summary>
public sealed class HeroRecruitItem : UIView
{
    public Image? image;
    public BetterRichText? title;
    public BetterButton? betterButton;
    public SceneObject? selectImage;
    public SceneObject? limitNode;
    public SceneObject? masks;
}

/// <summary>A tab: the pool's picture and name, the limited-time flag and the selection look.</summary>
public sealed class HeroRecruitItemController : UIViewController<HeroRecruitItem>
{
    private Action<SceneObject>? _onClick;

    public HeroRecruitModel? Pool { get; private set; }

    public int TabIndex { get; private set; }

    public static HeroRecruitItemController Bind(HeroRecruitItem view) => view.Owner.GetOrAddComponent<HeroRecruitItemController>();

    public void UpdateView(HeroRecruitModel pool, int tabIndex)
    {
        Pool = pool;
        TabIndex = tabIndex;
        if (View is not { } view) return;
        if (view.image != null)
        {
            view.image.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetRecruitItemBackgrounds(pool.HeroPoolType));
            view.image.Color = Tint(pool.HeroPoolType);
        }
        if (view.title != null) view.title.text = L10n.GetStr(pool.HeroPoolType.ToString(), true);
        view.limitNode?.SetActive(!pool.IsPermanent);
        if (view.betterButton != null) view.betterButton.onClick = () => _onClick?.Invoke(Owner);
    }

    /// <summary>Each pool type's colour: blue for the normal pool, gold and red for the rate-up ones.</summary>
    public static Color Tint(HeroPoolType type) => type switch
    {
        HeroPoolType.LegendaryUp => UITheme.RarityLegendary,
        HeroPoolType.MythicUp => UITheme.RarityMythic,
        _ => UITheme.Info,
    };

    public void UpdateSelect(int selectedTabIndex)
    {
        if (View is not { } view) return;
        view.selectImage?.SetActive(selectedTabIndex == TabIndex);
        view.masks?.SetActive(selectedTabIndex != TabIndex);
    }

    public void SetOnClickListener(Action<SceneObject>? onClick) => _onClick = onClick;
}

/// <summary>The code-built template of a pool tab.</summary>
public static class HeroRecruitItemTemplate
{
    public const string Path = "UI/Recruit/HeroRecruitItem";

    [Template(Path)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("HeroRecruitItem");
        root.Inset();
        var view = root.Owner.AddComponent<HeroRecruitItem>();
        var select = TemplateKit.Rect(root, "SelectImage").Inset(-3, -3, -3, -3);
        select.Rounded(UITheme.Amber, 14f).RaycastTarget = false;
        view.selectImage = select.Owner;
        var body = TemplateKit.Rect(root, "Body").Inset();
        body.Rounded(UITheme.Card, 12f);
        var picture = TemplateKit.Rect(body, "Image").Inset(3, 3, 3, 3);
        view.image = picture.Rounded(UITheme.Card, 10f);
        view.image.RaycastTarget = false;
        var shade = TemplateKit.Rect(body, "Shade").Inset(3, 3, 40, 3);
        shade.Rounded(UITheme.PanelShade.WithAlpha(0.8f), 10f).RaycastTarget = false;
        view.title = ScreenKit.RichText(TemplateKit.Rect(body, "Title").Inset(6, 6, 40, 4), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        var limit = TemplateKit.Rect(root, "LimitNode");
        limit.AnchorMin = limit.AnchorMax = new Vector2(1f, 1f);
        limit.Pivot = new Vector2(1f, 1f);
        limit.SizeDelta = new Vector2(64f, 20f);
        limit.AnchoredPosition = new Vector2(-4f, -4f);
        limit.Rounded(UITheme.Fire, 8f).RaycastTarget = false;
        var limitLabel = ScreenKit.RichText(TemplateKit.Rect(limit, "Label").Inset(), "", UITheme.TextSmallest, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        limitLabel.SetTextByKey("Limited");
        view.limitNode = limit.Owner;
        var masks = TemplateKit.Rect(root, "Masks").Inset();
        masks.Rounded(UITheme.PanelShade.WithAlpha(0.55f), 12f).RaycastTarget = false;
        view.masks = masks.Owner;
        view.betterButton = root.Owner.AddComponent<BetterButton>();
        view.betterButton.animationType = BetterButton.AnimationType.Scale;
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
