/*
 * Fits a screen area inside the device's safe area and tells whether the guide currently allows
 * interaction.
 */
using System.Numerics;
using Engine;
using Game.Guide;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

internal static class ExpeditionMapScreenParts
{
    public static void ApplySafeArea(RectTransform? area)
    {
        if (area == null) return;
        var safe = UIHelper.GetSafeAreaLayoutRect();
        // Insets add to the present offsets, so a second call on the same area shrinks it again.
        area.OffsetMax = new Vector2(area.OffsetMax.X, area.OffsetMax.Y - safe.top);
        area.OffsetMin = new Vector2(area.OffsetMin.X, area.OffsetMin.Y + safe.bottom);
    }

    public static bool Interactive => GuideStepManager.Instance.CanInteractionUI;
}
