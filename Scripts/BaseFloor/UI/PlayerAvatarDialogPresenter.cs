using Game.App;
using Game.Common;
using RuxaUI;
using RuxaUtils;

namespace Game.BaseFloor.UI;

/// <summary>Lists the avatars usable first, marks the current one, scrolls to the newest, and stores the player's choice.</summary>
public sealed class PlayerAvatarDialogPresenter : UIBasePresenter<PlayerAvatarDialogContract.IV>, PlayerAvatarDialogContract.IP
{
    private List<AvatarConfig> _configs = [];

    public IReadOnlyList<AvatarConfig> Configs => _configs;

    public override void OnEnable()
    {
        base.OnEnable();
        if (View is not { } view) return;
        _configs = Ordered(AvatarManager.Instance.GetAvatarConfigList());
        var current = AvatarManager.CurrentAvatarId;
        var limited = false;
        foreach (var c in _configs)
            if (c.AvatarId == current) limited = c.IsLimitedTime;
        view.SetCurrentAvatar(current, limited);
        view.SetAvatarConfigs(_configs);
        var news = AvatarManager.Instance.GetNewAvatarList();
        if (news.Count == 0) return;
        var newest = news.Max();
        SupportBehavior.Instance.RunAfterEndOfFrame(() => View?.ScrollToAvatar(newest));
    }

    /// <summary>Usable avatars first, each group by ascending id; equal entries keep their order.</summary>
    public static List<AvatarConfig> Ordered(IEnumerable<AvatarConfig> configs) =>
        [.. configs.OrderBy(c => c.Unlocked ? 0 : 1).ThenBy(c => c.AvatarId)];

    public void ConfirmAvatar(int currentAvatarId) => PlayerManager.SetPlayerAvatarId(currentAvatarId);

    public void RemoveAvatar(int curHeroAvatarId) => PlayerManager.RemoveNewAvatar(curHeroAvatarId);

    public void ClearNewAvatar() => AvatarManager.Instance.ClearNewAvatar();
}
