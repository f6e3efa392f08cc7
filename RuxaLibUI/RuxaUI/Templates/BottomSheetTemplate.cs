using System.Numerics;
using Engine;

namespace RuxaUI;

/// <summary>The bottom sheet's template: a full-width slate sheet on the bottom edge over a dimming mask.</summary>
internal static class BottomSheetTemplate
{
    private const float Padding = BottomSheet.ContentPadding;
    private const float MaxScreenShare = 0.9f;

    [Template("Templates/BottomSheet")]
    public static SceneObject Build()
    {
        var root = PopupTemplate.Root("BottomSheet");
        var sheet = root.Owner.AddComponent<BottomSheet>();
        sheet.Mask = PopupTemplate.Mask(root);
        sheet.Sheet = PopupTemplate.Panel(root, "Sheet",
            [AnimatableView.InAnimation.MoveUpIn], [AnimatableView.OutAnimation.MoveDownOut]);
        sheet.ContentRoot = TemplateKit.Rect(sheet.Sheet.Owner.RectTransform, "Content");
        Place(sheet);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// Puts the sheet on the bottom edge, as tall as its content (at most 90% of the screen) plus the
    /// safe area; its rounded bottom corners hang below the screen. All placement of the template is here.
    /// </summary>
    internal static void Place(BottomSheet s)
    {
        var root = s.Owner.RectTransform!;
        var sheet = s.Sheet?.Owner.RectTransform;
        if (sheet == null) return;
        var safeBottom = UIHelper.GetSafeAreaLayoutRect().bottom;
        var hidden = UITheme.CornerRadius;
        var height = MathF.Min(s.ContentHeight + 2 * Padding, root.Size.Y * MaxScreenShare);
        sheet.AnchorMin = new Vector2(0, 0);
        sheet.AnchorMax = new Vector2(1, 0);
        sheet.Pivot = new Vector2(0.5f, 0);
        sheet.SizeDelta = new Vector2(0, height + safeBottom + hidden);
        sheet.AnchoredPosition = new Vector2(0, -hidden);
        s.ContentRoot?.Inset(Padding, Padding, Padding, safeBottom + hidden + Padding);
        if (s.ContentView != null) s.ContentView.TopRow(0, height - 2 * Padding);
        s.PlacedFor = (root.Size, s.ContentHeight);
    }
}
