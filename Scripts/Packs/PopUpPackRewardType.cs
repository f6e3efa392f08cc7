namespace Game.Packs;

/// <summary>How a pop-up pack row is taken.</summary>
public enum PopUpPackRewardType
{
    Free = 1,
    Pay = 2,
    Ad = 3,
}
