namespace Game.Buildings.UI;

/// <summary>How a construction is sped up from the building list.</summary>
public enum AccelerationType
{
    Diamond = 0,
    AccelCoupon = 1,
    Ad = 2,
}
