namespace Game.Common;

/// <summary>Numbers and names shared by several features.</summary>
public static class CommonConstants
{
    /// <summary>Roman numerals 1 to 5.</summary>
    public static readonly IReadOnlyList<string> RomanNumerals = ["I", "II", "III", "IV", "V"];

    /// <summary>Text keys of the brightness levels, darkest first.</summary>
    public static readonly IReadOnlyList<string> BrightLevelNameKey =
    [
        "Brightness_Black", "Brightness_Dusky", "Brightness_Dim", "Brightness_Glimmer", "Brightness_Bright",
        "Brightness_Radiant", "Brightness_Brilliant",
    ];

    public const float LookingInLimit = 0.3f;

    // Shader properties of the battle scene's campfire light and of the hit flash.
    public const string FightCampfirePos = "_FightCampFirePos";
    public const string FightSceneLight = "_FightSceneColor";
    public const string FightCampFireRadius = "_FightCampFireRadius";
    public const string BeHitColorAlpha = "_Sparkle";
    public const string BeHitColor = "_SparkleColor";

    /// <summary>Seconds between the automatic saves of the leave point.</summary>
    public const int SaveTime = 300;

    /// <summary>Hero fragments that make one hero.</summary>
    public const int SingleHeroSynthesisRequiredFragment = 60;

    public const int MaxBrightLevelBgNumber = 4;

    /// <summary>The shortest absence, in seconds, that counts as offline.</summary>
    public const int OfflineTimeThresholdSeconds = 120;

    /// <summary>The share of the per-minute production paid as offline income.</summary>
    public const float OfflineTimeCoefficient = 0.6f;

    /// <summary>The least amount of each resource the offline income pays.</summary>
    public const int OfflineTimeMinProduct = 20;

    /// <summary>Have over need when short: the have part marked and in red.</summary>
    public const string UnEnoughFormat = "<color=" + ChangeSigns.ShortRed + ">" + ChangeSigns.ShortMark + "{0}</color>/{1}";

    public const string EnoughFormat = "{0}/{1}";
}
