using Game.BaseFloor;

namespace Game.BattleHub.UI;

/// <summary>
/// What the campaign entrance's doors do. The hub's UI director fills every one; the screen never changes scenario by
/// itself. A door left out does nothing.
/// </summary>
public sealed record CampaignEntranceCallbacks
{
    /// <summary>Back to the base; receives the screen.</summary>
    public Action<CampaignEntranceViewController>? OnChangeToOperation { get; init; }

    public Action? OnChangeToBattle { get; init; }

    public Action? OnChangeToExploreBattle { get; init; }

    public Action? OnClickToCaveSweepBattle { get; init; }

    public Action? OnClickToTrialTowerBattle { get; init; }

    public Action? OnClickToBossChallengesBattle { get; init; }

    public Action? OnClickToGoldRushBattle { get; init; }

    /// <summary>Any bottom-menu button but the town one, with whether the menu was interactable.</summary>
    public Action<bool, MenuButtonType>? OnClickToBottomBar { get; init; }

    public Action? ShowStarChallengeEntrance { get; init; }

    public Action? OnClickPassButton { get; init; }

    /// <summary>The explore levels' leaderboard.</summary>
    public Action? OnClickRankingButton { get; init; }

    public Action? OnClickLaunchLoginBtn { get; init; }

    public Action? OnClickMiniGameButton { get; init; }
}
