/*
 * Defines the calls between the campfire page's view and its presenter, where isExtraHeat tells
 * the extra-heat switch from the main light switch.
 */
using Game.Common;
using Game.Common.Messages;

namespace Game.Buildings.UI;

/// <summary>The campfire page of the building sheet.</summary>
public static class CampFireManagePageContract
{
    public interface IV
    {
        void SetupView(LightStatus lightStatus);

        void UpdateView(LightStatus lightStatus);

        void ShowPopup(bool isExtraHeat, PropModel prop);
    }

    public interface IP
    {
        void SetBuildingId(int buildingId);

        void ChangeLightStage(bool isExtraHeat);
    }
}
