/*
 * Shows the amounts of two props side by side. Build creates the two pills and fills items, Show
 * picks the props and loads their icons, and Update re-reads the amounts from the warehouse every
 * half second. Entries of items and _ids belong together by index, so both must keep the same
 * length.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>The two counters above the recruit window: the selected pool's ticket and the diamonds.</summary>
public sealed class RecruitResourcesBar : UIView
{
    public readonly List<(Image Icon, BetterRichText Amount)> items = [];

    /// <summary>
    /// A negative id marks a slot with no prop yet. Refresh skips it, so polling before the first
    /// Show asks the warehouse for nothing.
    /// </summary>
    private readonly int[] _ids = [-1, -1];
    private float _time;

    /// <summary>Shows these two props' amounts from now on.</summary>
    public void Show(int firstPropId, int secondPropId)
    {
        _ids[0] = firstPropId;
        _ids[1] = secondPropId;
        for (var i = 0; i < items.Count; i++)
        {
            // Icons change only here; the poll touches just the amounts.
            items[i].Icon.Sprite = Game.Common.ResourcesHelper.Load<Sprite>(Game.Common.ResourcesHelper.GetPropIconPath(_ids[i]));
        }

        // Fills the amounts at once instead of leaving the old ones up to half a second.
        Refresh();
    }

    /// <summary>
    /// The index must be 0 or 1 on a built bar; others throw.
    /// </summary>
    public string AmountText(int index) => items[index].Amount.text;

    private void Refresh()
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (_ids[i] < 0) continue;
            items[i].Amount.text = Game.App.WarehouseManager.Instance.GetWarehouseProp(_ids[i]).Quantity.ToSuffixString("0.#", true);
        }
    }

    // A slow poll is enough for two counters and keeps the bar free of listeners to undo.
    protected override void Update()
    {
        _time += Time.UnscaledDeltaTime;
        if (_time < 0.5f) return;
        _time = 0f;
        Refresh();
    }

    public static RecruitResourcesBar Build(RectTransform rt)
    {
        var bar = rt.Owner.AddComponent<RecruitResourcesBar>();
        for (var i = 0; i < 2; i++)
        {
            var pill = TemplateKit.Rect(rt, "Item" + i);
            // Each pill takes half the width: 0 to 0.5 for the first, 0.5 to 1 for the second. The
            // 4-unit offsets on their inner edges leave a gap of 8 between them.
            pill.AnchorMin = new Vector2(i * 0.5f, 0f);
            pill.AnchorMax = new Vector2(i * 0.5f + 0.5f, 1f);
            pill.OffsetMin = new Vector2(i == 0 ? 0f : 4f, 0f);
            pill.OffsetMax = new Vector2(i == 0 ? -4f : 0f, 0f);
            pill.Rounded(UITheme.Card, 14f).RaycastTarget = false;
            var icon = TemplateKit.Rect(pill, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(24f), new Vector2(16f, 0f)).Owner.AddComponent<Image>();
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            var amount = ScreenKit.RichText(TemplateKit.Rect(pill, "Amount").Inset(32, 8, 0, 0), "", UITheme.TextBodySize, UITheme.TextNumber, TextAnchor.MiddleRight, FontStyle.Bold);
            bar.items.Add((icon, amount));
        }

        return bar;
    }
}
