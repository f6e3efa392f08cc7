using Engine;
using RuxaUI;

namespace Game.Guide.UI;

/// <summary>Pads a full-screen group by the safe area's top and bottom, once per group.</summary>
public static class GuideSafeArea
{
    public static void Pad(RectTransform? group)
    {
        if (group == null) return;
        var safe = UIHelper.GetSafeAreaLayoutRect();
        group.OffsetMax = group.OffsetMax with { Y = -safe.top };
        group.OffsetMin = group.OffsetMin with { Y = safe.bottom };
    }
}
