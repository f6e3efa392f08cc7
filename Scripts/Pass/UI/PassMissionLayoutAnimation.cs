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
        var delay = Math.Max(0, item.AdapterPosition - firstVisiblePosition) * DelayPerPosition;
        var group = item.Owner.GetOrAddComponent<CanvasGroup>();
        Tweens.Kill(group);
        group.Alpha = 0f;
        group.FadeTo(1f, Duration).SetDelay(delay);
        Glide(rt, new Vector2(-SlideDistance, 0), delay);
    }

    public void OnItemViewMove(RecyclerItemView item, Vector2 previousAnchoredPosition)
    {
        if (item.Transform is RectTransform rt) Glide(rt, previousAnchoredPosition - rt.AnchoredPosition, 0f);
    }

    /// <summary>
    /// Moves the row from its place plus <paramref name="offset"/> back onto its place. The list places its rows again
    /// whenever it scrolls, so the offset rides on wherever the list last put the row instead of on a fixed point.
    /// </summary>
    private static void Glide(RectTransform rt, Vector2 offset, float delay)
    {
        Tweens.Kill(rt);
        var place = rt.AnchoredPosition;
        var written = place + offset;
        rt.AnchoredPosition = written;
        Tweens.Value(1f, 0f, Duration, share =>
        {
            if (!rt.IsAlive) return;
            if (rt.AnchoredPosition != written) place = rt.AnchoredPosition;
            written = place + offset * share;
            rt.AnchoredPosition = written;
        }).SetDelay(delay).SetTarget(rt);
    }
}
