/*
 * Shows one of two pictures depending on whether the tab is active. Both the first setup and later
 * state changes end in Apply, which takes the paths from Info.
 */
using Engine;
using RuxaUI;

namespace Game.WorldMap.UI;

/// <summary>A band tab: its active picture lit, its inactive one shown otherwise.</summary>
public sealed class WorldMapWindowTab : TabLayout.Tab
{
    public Image? tabIcon;
    public Image? tabDisIcon;
    public BetterButton? disButton;

    /// <summary>
    /// Assigning this does not redraw the tab; the pictures follow at the next Apply.
    /// </summary>
    public WorldMapWindowTabInfo? Info { get; set; }

    protected override void OnInitialize(bool isActive)
    {
        base.OnInitialize(isActive);
        Apply(isActive);
    }

    protected override void OnActiveStateChanged(bool isActive)
    {
        base.OnActiveStateChanged(isActive);
        Apply(isActive);
    }

    private void Apply(bool isActive)
    {
        // Without paths the pictures and their visibility stay as they are.
        if (Info == null) return;
        if (tabIcon != null)
        {
            tabIcon.Sprite = Game.Common.ResourcesHelper.Load<Sprite>(Info.ActiveIconPath);
            // The two owners get opposite states, so with both images present one hides as the
            // other appears.
            tabIcon.Owner.SetActive(isActive);
        }
        if (tabDisIcon != null)
        {
            tabDisIcon.Sprite = Game.Common.ResourcesHelper.Load<Sprite>(Info.InactiveIconPath);
            tabDisIcon.Owner.SetActive(!isActive);
        }
    }
}
