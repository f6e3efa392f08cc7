
namespace Game.App;

/// <summary>The player's saved name and avatar.</summary>
public sealed class PlayerInfo
{
    public const string DefaultName = "Player";

    public string PlayerName { get; set; } = DefaultName;

    public int PlayerAvatarId { get; set; }
}
