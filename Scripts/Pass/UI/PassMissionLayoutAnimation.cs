using System.Numerics;
using Engine;
using RuxaUI;
using Tweening;

namespace Game.Pass.UI;

/// <summary>
/// Rows slide in from the left and fade in one after another as a list fills; rows pushed by a data change glide to
/// their new place.
/// </summary>
public sealed class PassMissionLayoutAnimation : IRecyclerLayoutAnimation
{
    public const float SlideDistance = 100f;
    public const float Duration = 0.2f;
    public const float DelayPerPosition = 0.1f;

    public void OnItemViewAppear(RecyclerItemView item, int firstVisiblePosition, int lastVisiblePosition)
    {
        if (item.Transform is not RectTransform rt) return;
        var place = rt.AnchoredPosition;
        var delay = Math.Max(0, item.AdapterPosition - firstVisiblePosition) * DelayPerPosition;
        var group = item.Owner.GetOrAddComponent<CanvasGroup>();
        Tweens.Kill(rt);
        Tweens.Kill(group);
        rt.AnchoredPosition = place - new Vector2(SlideDistance, 0);
        group.Alpha = 0f;
        rt.MoveAnchoredTo(place, Duration).SetDelay(delay);
        group.FadeTo(1f, Duration).SetDelay(delay);
    }

    public void OnItemViewMove(RecyclerItemView item, Vector2 previousAnchoredPosition)
    {
        if (item.Transform is not RectTransform rt) return;
        var place = rt.AnchoredPosition;
        Tweens.Kill(rt);
        rt.AnchoredPosition = previousAnchoredPosition;
        rt.MoveAnchoredTo(place, Duration);
    }
}
