namespace Game.Common;

/// <summary>One entry of the avatar dialog: the avatar, whether it can be chosen, whether it is timed, and its hero (-1 for none).</summary>
public readonly record struct AvatarConfig(int AvatarId, bool Unlocked, int HeroId, bool IsLimitedTime);
