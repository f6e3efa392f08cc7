using Engine;

namespace RuxaUI;

/// <summary>The one look of the game: every template takes its colours, type sizes, spacing and motion from here.</summary>
public static class UITheme
{
    // Surroundings: deep slate, darker with depth.
    public static readonly Color Background = Color.Hex("#1B2430");
    public static readonly Color Rock = Color.Hex("#2A3644");
    public static readonly Color RockLight = Color.Hex("#3B4A5C");

    // Warmth: light, progress and the main action.
    public static readonly Color Fire = Color.Hex("#F28C28");
    public static readonly Color Amber = Color.Hex("#FFB547");

    // Panels: near-black slate with a light top edge; cards one elevation lighter.
    public static readonly Color Panel = Color.Hex("#222C38");
    public static readonly Color PanelShade = Color.Hex("#161D26");
    public static readonly Color PanelEdge = Color.Hex("#3B4A5C");
    public static readonly Color Card = Color.Hex("#2A3644");
    public static readonly Color Shadow = new(0, 0, 0, 0.35f);

    /// <summary>The dimming behind a dialog.</summary>
    public static readonly Color Mask = new(0.04f, 0.06f, 0.09f, 0.72f);

    // Text.
    public static readonly Color TextBody = Color.Hex("#F2F2F2");
    public static readonly Color TextMuted = Color.Hex("#A9B4C2");
    public static readonly Color TextNumber = Amber;
    public static readonly Color TextOnAction = Color.Hex("#1B2430");

    // States.
    public static readonly Color Positive = Color.Hex("#4CC27A");
    public static readonly Color Danger = Color.Hex("#E5484D");
    public static readonly Color Info = Color.Hex("#3D8BFD");
    public static readonly Color Disabled = Color.Hex("#6B7480");

    // Progress bars: a dark track, an amber fill, and a paler amber for the part that is chasing.
    public static readonly Color ProgressTrack = PanelShade;
    public static readonly Color ProgressFill = Amber;
    public static readonly Color ProgressChase = Color.Hex("#FFE2AE");

    /// <summary>What a button under the mouse mixes into its colour: a pale amber glow.</summary>
    public static readonly Color Hover = ProgressChase.WithAlpha(0.25f);

    /// <summary>How long the mouse rests on a counter before its tooltip shows, in seconds.</summary>
    public const float TooltipDelaySeconds = 0.6f;

    /// <summary>Thin lines between tabs and under strips.</summary>
    public static readonly Color Divider = Color.Hex("#3B4A5C");

    // Rarity frames, common to mythic.
    public static readonly Color RarityCommon = Color.Hex("#9AA4B0");
    public static readonly Color RarityRare = Info;
    public static readonly Color RarityEpic = Color.Hex("#9B5DE5");
    public static readonly Color RarityLegendary = Color.Hex("#F5C542");
    public static readonly Color RarityMythic = Danger;

    // Type sizes in dp at the 540 x 960 portrait reference.
    public const int TextCaption = 12;
    public const int TextBodySize = 14;
    public const int TextCardTitle = 18;
    public const int TextScreenTitle = 22;
    public const int TextBigNumber = 28;
    public const int TextSmallest = 11;

    // Shape and spacing in dp.
    public const float CornerRadius = 12f;
    public const float SpacingSmall = 4f;
    public const float Spacing = 8f;
    public const float SpacingLarge = 16f;
    public const float ButtonHeight = 44f;
    public const float TitleBarHeight = 52f;
    public const float ProgressBarHeight = 14f;
    public const float ProgressBarPadding = 2f;
    public const float TitledProgressBarHeight = 22f;
    public const float HairlineWidth = 1f;

    // Motion.
    public const float TransitionSeconds = 0.2f;
    public const float PressScale = 0.95f;
    public const float PressSeconds = 0.08f;

    /// <summary>How long a progress bar takes to move to a new value.</summary>
    public const float ProgressSeconds = 0.4f;

    /// <summary>The frame colour of a rarity from 0 (common) to 4 (mythic); out-of-range values clamp.</summary>
    public static Color Rarity(int rarity) => Math.Clamp(rarity, 0, 4) switch
    {
        0 => RarityCommon,
        1 => RarityRare,
        2 => RarityEpic,
        3 => RarityLegendary,
        _ => RarityMythic,
    };
}
