using Game.Heroes;
using Generated;
using Generated.DicData;

namespace Game.Common;

/// <summary>One avatar seen as a prop (21, quantity 1); the avatar is the prop's extra parameter.</summary>
public sealed class AvatarPropModel : PropModel
{
    private readonly AvatarData? _avatarData;

    public AvatarPropModel(int avatarId) : base(PropId.Avatar, 1)
    {
        ExtraParam = avatarId;
        _avatarData = DicDataManager.Instance.GetAvatarDataById(avatarId);
    }

    /// <summary>The avatar of a hero, lasting the avatar row's days.</summary>
    public AvatarPropModel(HeroModel.IReadOnly hero) : base(PropId.Avatar, 1)
    {
        ArgumentNullException.ThrowIfNull(hero);
        _avatarData = AvatarHelper.GetAvatarData(hero.NameKey);
        if (_avatarData is null) return;
        ExtraParam = _avatarData.Id;
        Duration = _avatarData.LimitedTime;
    }

    /// <summary>The avatar has a table row.</summary>
    public bool IsValid => _avatarData is not null;

    /// <summary>Days a timed avatar lasts when it came with a hero; 0 otherwise.</summary>
    public int Duration { get; }

    public override int Rarity => _avatarData?.Rarity ?? 0;

    public override string Name => _avatarData is null ? "" : AvatarHelper.GetAvatarName(ExtraParam) + "·" + R.Strings.PlayerAvatarView_Title();

    public override string Desc => _avatarData is null ? "" : AvatarHelper.GetAvatarDesc(ExtraParam);

    public override string? IconPath
    {
        get => _avatarData is null ? "" : AvatarHelper.GetAvatarPath(ExtraParam);
        protected set { }
    }
}
