
namespace Game.App;

/// <summary>The player at run time, over the saved record that the player manager stores.</summary>
public sealed class PlayerModel
{
    private readonly PlayerInfo _info;

    public PlayerModel(PlayerInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        _info = info;
    }

    public string PlayerName
    {
        get => _info.PlayerName;
        set => _info.PlayerName = value;
    }
}
