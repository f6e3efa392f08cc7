using Game.Activities;
using Game.Common;

namespace Game.BaseFloor.UI;

/// <summary>
/// Where the nodes of the base's main view lead, by name. The base's UI director fills every member and hands the whole
/// to the view once; a member left out leaves its node doing nothing. The top strip has its own four.
/// </summary>
public sealed record MainViewCallbacks
{
    /// <summary>A bottom-menu button: the view, whether the button is unlocked, and which it is.</summary>
    public Action<MainViewController, bool, MenuButtonType>? OnClickBottomBar { get; init; }

    public Action<MainEventTip>? OnClickMainEventTip { get; init; }

    /// <summary>An event entrance of the right column.</summary>
    public Action<EventActivityModel>? OnClickEventActivity { get; init; }

    /// <summary>A card of the message board.</summary>
    public Action<ActivityModel>? OnClickMessageBoard { get; init; }

    public Action? OnClickTaskNode { get; init; }

    /// <summary>The town-defence tip node.</summary>
    public Action? OnClickTownDefence { get; init; }

    public Action? OnClickPassButton { get; init; }

    public Action? OnClickAdventurePackButton { get; init; }

    public Action? OnClickLaunchLoginBtn { get; init; }

    public Action? OnClickMiniGameButton { get; init; }

    /// <summary>The view is on top again with no pop-up of its own to show.</summary>
    public Action<bool>? ShowOnReadyView { get; init; }
}
