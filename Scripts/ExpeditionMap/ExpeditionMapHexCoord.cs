namespace Game.ExpeditionMap;

/// <summary>The two stored hex coordinates of the map view.</summary>
public static class ExpeditionMapHexCoord
{
    public const int LastClickCoord = 0;
    public const int LastCompleteCoord = 1;
}
