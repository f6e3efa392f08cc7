using Game.Common.Business;
using Generated.DicData;
using RuxaL10n;

namespace Game.Common.Model;

/// <summary>One avatar seen as a prop (21, quantity 1); the avatar is the prop's extra parameter.</summary>
public sealed class AvatarPropModel : PropModel
{
    private readonly AvatarData? _avatarData;

    public AvatarPropModel(int avatarId) : base(PropId.Avatar, 1)
    {
        ExtraParam = avatarId;
        _avatarData = DicDataManager.Instance.GetAvatarDataById(avatarId);
    }

    /// <summary>The avatar has a table row.</summary>
    public bool IsValid => _avatarData is not null;

    /// <summary>Days a timed avatar lasts when it came with a hero; 0 otherwise.</summary>
    public int Duration { get; }

    public override int Rarity => _avatarData?.Rarity ?? 0;

    public override string Name => _avatarData is null ? "" : L10n.GetStr("AvatarName_" + _avatarData.Name, true);

    public override string Desc => _avatarData is null || string.IsNullOrEmpty(_avatarData.Describe)
        ? ""
        : L10n.GetStr("AvatarDesc_" + _avatarData.Describe, true);

    public override string? IconPath
    {
        get => _avatarData is null ? "" : "Image/Avatar/pic_avatar_" + _avatarData.Name;
        protected set { }
    }
}
