/*
 * Fills one tab from its pool and shows whether it is the selected one. The owner calls Bind, then
 * UpdateView, and then UpdateSelect, which compares the selection with the TabIndex that
 * UpdateView stored. A tap hands the tab's own scene object to the listener.
 */
using Engine;
using Game.Common;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>A tab: the pool's picture and name, the limited-time flag and the selection look.</summary>
public sealed class HeroRecruitItemController : UIViewController<HeroRecruitItem>
{
    private Action<SceneObject>? _onClick;

    public HeroRecruitModel? Pool { get; private set; }

    public int TabIndex { get; private set; }

    /// <summary>
    /// Binding the same view again returns the controller it already has, with its pool and
    /// listener.
    /// </summary>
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
        if (view.title != null) view.title.SetTextByKey(pool.HeroPoolType.ToString());
        view.limitNode?.SetActive(!pool.IsPermanent);
        // The listener is read at the tap, so it may be set before or after this call.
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
        // The frame and the dimming mask are opposites: with TabIndex 2, selecting 2 shows the
        // frame, and selecting 0 shows the mask.
        view.selectImage?.SetActive(selectedTabIndex == TabIndex);
        view.masks?.SetActive(selectedTabIndex != TabIndex);
    }

    public void SetOnClickListener(Action<SceneObject>? onClick) => _onClick = onClick;
}
