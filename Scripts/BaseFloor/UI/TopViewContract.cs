/*
 * Separates the strip's logic from its widgets: TopViewPresenter pushes finished values through
 * IV, which TopViewController implements, while IP is empty.
 */
using Game.Common;

namespace Game.BaseFloor.UI;

/// <summary>The main screen's top strip: what its presenter tells it.</summary>
public static class TopViewContract
{
    public interface IV
    {
        void SetElementsActive(bool active, bool needAnim);
        void SetBrightnessBarActive(bool isActive);
        /// <summary>
        /// The presenter passes false for needParticle when it is enabled, and the event's
        /// NeedAnimation on later level changes.
        /// </summary>
        void SetBrightnessBarLv(int lv, bool needParticle);
        void UpdateAvatar(int avatarId, string path);
        void SetAvatarRedPoint(bool instanceHasNewAvatar);
        void UpdateResources(PropModel prop);
        void UpdateDiamond(PropModel prop);
        void UpdateCoin(PropModel prop);
        void UpdateStateInfo(string s);
        void UpdateTimeInfo(string iconPath, string content);
        void ShowNoAdVipContent(bool hasBought);
    }

    public interface IP
    {
    }
}
