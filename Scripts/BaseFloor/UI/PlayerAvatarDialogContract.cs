/*
 * Splits the avatar picker in two: the presenter drives the preview, grid and scrolling through
 * IV, while taps, confirmation and closing reach it through IP.
 */
using Game.Common;

namespace Game.BaseFloor.UI;

public static class PlayerAvatarDialogContract
{
    public interface IV
    {
        int CurHeroAvatarId { get; set; }

        void SetCurrentAvatar(int avatarId, bool limit);

        void SetAvatarConfigs(List<AvatarConfig> heroModels);

        void ScrollToAvatar(int lastNewAvatarId);
    }

    public interface IP
    {
        void ConfirmAvatar(int currentAvatarId);

        void RemoveAvatar(int curHeroAvatarId);

        void ClearNewAvatar();
    }
}
