using Game.Common;

namespace Game.Buildings.UI;

/// <summary>
/// Where a building's sheet leads, by name. The base's UI director fills every member and hands the whole to the sheet
/// once; a member left out does nothing.
/// </summary>
public sealed record BuildingSheetCallbacks
{
    /// <summary>The hero slot: pick the hero who works the building.</summary>
    public Action<BuildingModel>? OnClickSelectHero { get; init; }

    /// <summary>The sheet has gone.</summary>
    public Action? OnPostDismissView { get; init; }

    /// <summary>The previous building's sheet: the sheet and the id of the building it shows.</summary>
    public Action<BuildingSheetController, int>? OnBackwardClick { get; init; }

    /// <summary>The next building's sheet: the sheet and the id of the building it shows.</summary>
    public Action<BuildingSheetController, int>? OnForwardClick { get; init; }

    /// <summary>An upgrade stopped by the building list's cap.</summary>
    public Action? OnBuildingListLimit { get; init; }

    /// <summary>Where to get more of a prop the sheet is short of.</summary>
    public Action<PropModel>? OnInsufficientResources { get; init; }

    /// <summary>The sheet of a building this one is linked to.</summary>
    public Action<BuildingModel>? OnLinkToBuilding { get; init; }

    public Action<BuildingSheetController>? OnJumpToDormitory { get; init; }

    /// <summary>A hero below the level the building asks for: the hero's id.</summary>
    public Action<int>? CheckHeroNoEnoughJump { get; init; }
}
