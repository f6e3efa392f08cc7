using Engine;

namespace Game.AbyssSky.UI;

/// <summary>A row of rarity chips: chip i shows the colour of the i-th rarity given.</summary>
public sealed class RarityList : Behaviour
{
    public const int MaxItems = 16;

    public List<Image> icons = [];

    public IReadOnlyList<int> Shown { get; private set; } = [];

    public void SetData(IReadOnlyList<int> rarities)
    {
        Shown = [.. rarities];
        for (var i = 0; i < icons.Count; i++)
        {
            var on = i < rarities.Count;
            icons[i].Owner.SetActive(on);
            if (on) icons[i].Sprite = Game.Common.ResourcesHelper.Load<Sprite>(AbyssSkyEventBubbleViewController.RarityBackground(rarities[i]));
        }
    }
}
