using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>The code-built bottom bar of the shop window.</summary>
public static class ShopWindowBottomTemplate
{
    public static ShopWindowBottomView Build(RectTransform bar)
    {
        var view = bar.Owner.AddComponent<ShopWindowBottomView>();
        ShopCollectionType[] types = [ShopCollectionType.Resource, ShopCollectionType.Packages, ShopCollectionType.TopUp];
        for (var i = 0; i < types.Length; i++)
        {
            var type = types[i];
            var rt = TemplateKit.Rect(bar, "Menu" + type);
            rt.AnchorMin = new Vector2(i / 3f, 0f);
            rt.AnchorMax = new Vector2((i + 1) / 3f, 1f);
            rt.OffsetMin = new Vector2(UITheme.Spacing, UITheme.Spacing);
            rt.OffsetMax = new Vector2(-UITheme.Spacing, -UITheme.Spacing);
            var item = rt.Owner.AddComponent<ShopWindowBottomItemView>();
            item.background = rt.Rounded(UITheme.Card, 12);
            var light = TemplateKit.Rect(rt, "LightImage").Inset();
            item.lightImage = light.Rounded(UITheme.Amber.WithAlpha(0.85f), 12);
            item.lightImage.RaycastTarget = false;
            item.title = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").Inset(4, 4, 2, 2), "", UITheme.TextBodySize + 1, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
            item.button = rt.Owner.AddComponent<BetterButton>();
            item.button.animationType = BetterButton.AnimationType.Scale;
            item.redDotView = RedDotTemplate.Add(rt, new Vector2(-6, -6));
            item.MenuButtonType = type;
            light.Owner.SetActive(false);
            view.itemViews.Add(item);
        }

        return view;
    }
}
