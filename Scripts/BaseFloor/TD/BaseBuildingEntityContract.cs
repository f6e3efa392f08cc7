/*
 * Splits a building between a view that draws and a presenter that decides.
 * BaseBuildingEntityController implements IV and BuildEntityPresenter implements IP; the view
 * calls Init once it is awake, and the presenter answers through IV then and at later events.
 */
using Game.Buildings;
using Ruxa3D;

namespace Game.BaseFloor.TD;

/// <summary>The view and presenter sides of a building in the scene.</summary>
public static class BaseBuildingEntityContract
{
    public interface IV
    {
        void ShowBuildingConstructionFinish(BuildingModel.IReadOnly building, BuildingConstructionStates state, bool showBubble);
        void ShowBuildingModel(BuildingModel.IReadOnly building, bool showBubble);
        void UpdateBuildingMesh(BuildingModel.IReadOnly building);
        void UpdateHeroAppointed(bool appointed, bool isPre);
        void UpdateBuildingConstruction(BuildingConstructionStates state, bool showBubble);
        void UpdateFurniture(IReadOnlyList<FurnitureModel>? models);
        void UpdateBuildingTipBubble(BuildingBubbleStates state, int bubbleId);
        void UpdateBuildingTitleBubble(bool sleeping);
        void RemoveAllBubble();
        void UpdateCraneState(bool isUp);
    }

    public interface IP : ITDPresenter
    {
        /// <summary>
        /// The three values together pick the building's model; without a match the presenter shows
        /// nothing.
        /// </summary>
        void Init(int scenarioId, BuildingType buildingType, int subId);
        void UpdateBuildingTipBubble();
        void InitBubble();
        void HideBubble();
    }
}
