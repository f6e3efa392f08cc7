namespace Game.Battle.UI;

/// <summary>What a click on the formation changed, so the window refreshes no more than that.</summary>
[Flags]
public enum FormationUiRefreshScope
{
    None = 0,
    AvailableSelectionOnly = 1,
    AvailableStateOnly = 2,
    DeployedOnly = 4,
    Full = 8,
}
