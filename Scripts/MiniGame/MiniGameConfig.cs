namespace Game.MiniGame;

/// <summary>Which mini game a mini-game season runs: 1 the falling platforms, 2 the block digging.</summary>
public sealed record MiniGameConfig(int Season, int GameId);
