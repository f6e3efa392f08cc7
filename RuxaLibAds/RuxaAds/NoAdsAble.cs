namespace RuxaAds;

/// <summary>The ad policy's developer mode: apply the game's policy, refuse every ad as if bought off, or allow every ad.</summary>
public enum NoAdsAble
{
    None = 0,
    Enabled = 1,
    Disabled = 2,
}
