namespace Game.AbyssSky;

/// <summary>The fixed numbers of the sky level.</summary>
public static class AbyssSkyConstants
{
    /// <summary>What a sky event asks of the player.</summary>
    public static class EventType
    {
        public const int None = 0;
        public const int FieldBattle = 1;
        public const int ExploreBattle = 2;
        public const int Story = 3;
    }

    public const int MaxEnergy = 30;
    public const int EventRefreshHours = 8;
    public const int MaxBubblePosition = 10;
    public const int BuyEnergyCost = 180;
    public const string AirShipFly = "AirShipFly";
    public const int Scenario101AirShipPlatform = 10112;
}
