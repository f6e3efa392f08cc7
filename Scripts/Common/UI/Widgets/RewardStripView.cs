using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>
/// A line of rewards as a player reads them in a row of a list: each prop's icon followed by its amount, one after
/// another from the reading start, as many as there are slots.
/// </summary>
public sealed class RewardStripView : UIView
{
    /// <summary>The room between an icon and its amount.</summary>
    public const float IconGap = 3f;

    /// <summary>The room between one reward's amount and the next reward's icon.</summary>
    public const float SlotGap = 12f;

    public readonly List<Image> icons = [];

    /// <summary>Whether the line ends at the strip's far edge (a reward beside a title) rather than starting at its near one.</summary>
    public bool alignEnd;
    public readonly List<BetterRichText> amounts = [];

    /// <summary>The rewards shown, in slot order.</summary>
    public IReadOnlyList<PropModel> Shown { get; private set; } = [];

    /// <summary>The amount as a reward line writes it: the big-number suffix form.</summary>
    public static string Amount(PropModel prop) => prop.Quantity.ToSuffixString("0.#", true);

    /// <summary>Shows the first rewards, one a slot; the slots left over hide.</summary>
    public void Bind(IReadOnlyList<PropModel> rewards)
    {
        Shown = rewards.Take(icons.Count).ToList();
        var x = 0f;
        for (var i = 0; i < icons.Count; i++)
        {
            var on = i < Shown.Count;
            icons[i].Owner.SetActive(on);
            amounts[i].Owner.SetActive(on);
            if (!on) continue;
            var (path, _) = PropItemView.Look(Shown[i]);
            icons[i].Sprite = ResourcesHelper.Load<Sprite>(path);
            amounts[i].text = Amount(Shown[i]);
            var icon = icons[i].Owner.RectTransform!;
            icon.AnchoredPosition = new Vector2(x, 0f);
            x += icon.SizeDelta.X + IconGap;
            var amount = amounts[i].Owner.RectTransform!;
            var width = MathF.Ceiling(amounts[i].Label.PreferredWidth) + 2f;
            amount.SizeDelta = new Vector2(width, amount.SizeDelta.Y);
            amount.AnchoredPosition = new Vector2(x, 0f);
            x += width + SlotGap;
        }

        if (!alignEnd || Owner.RectTransform is not { } strip) return;
        var shift = Math.Max(0f, strip.Size.X - (x - SlotGap));
        for (var i = 0; i < Shown.Count; i++)
        {
            icons[i].Owner.RectTransform!.AnchoredPosition += new Vector2(shift, 0f);
            amounts[i].Owner.RectTransform!.AnchoredPosition += new Vector2(shift, 0f);
        }
    }

    /// <summary>Builds the strip's slots into an object: icons of that size, amounts in the caption size and the number colour.</summary>
    public static RewardStripView Build(RectTransform rt, int slots, float iconSize, float textSize = UITheme.TextCaption)
    {
        var view = rt.Owner.AddComponent<RewardStripView>();
        for (var i = 0; i < slots; i++)
        {
            var icon = TemplateKit.Rect(rt, "Icon" + i).Pinned(new Vector2(0f, 0.5f), new Vector2(iconSize));
            var image = icon.Owner.AddComponent<Image>();
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            view.icons.Add(image);
            var amount = TemplateKit.Rect(rt, "Amount" + i).Pinned(new Vector2(0f, 0.5f), new Vector2(40f, Math.Max(iconSize, textSize + 6f)));
            view.amounts.Add(ScreenKit.RichText(amount, "", textSize, UITheme.TextNumber, TextAnchor.MiddleLeft, FontStyle.Bold));
        }

        return view;
    }
}
