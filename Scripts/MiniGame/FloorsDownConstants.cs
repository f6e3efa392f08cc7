namespace Game.MiniGame;

/// <summary>Tags, speeds and sizes every part of FloorsDown shares.</summary>
public static class FloorsDownConstants
{
    public const string HeroTag = "Hero";
    public const string FloorTag = "Floor";
    public const string CeilTag = "Ceil";
    public const string CeilBlockTag = "CeilBlock";
    public const string BlockTag = "Block";

    /// <summary>The hero's normal sideways speed, world units per second.</summary>
    public const float HeroMoveSpeed = 12.0f;

    public const float HeroInvincibilitySeconds = 1.0f;

    /// <summary>Block columns; the columns are 0 to 4.</summary>
    public const int BlockMaxPosition = 5;

    public const float DefaultSpeed = 5.0f;
    public const float AddSpeed = 0.75f;

    /// <summary>Layers per speed level.</summary>
    public const int UpgradeBlockQuantity = 5;

    /// <summary>Layers per block-group step.</summary>
    public const int UpgradeBlocGroupQuantity = 80;

    /// <summary>Diamonds a revival costs.</summary>
    public const int ReviveCost = 30;
}
