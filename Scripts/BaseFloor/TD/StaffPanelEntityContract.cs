/*
 * Splits survivor placement in two: the presenter picks who needs a body, and the view builds and
 * positions it.
 */
using Game.Staff;
using Ruxa3D;

namespace Game.BaseFloor.TD;

public static class StaffPanelEntityContract
{
    public interface IV
    {
        void CreateStaffEntity(StaffModel.IReadOnly staffModel, bool isRelive);
    }

    public interface IP : ITDPresenter
    {
        void InitScenarioId(int scenarioId);
        void RecoverAllStaffEntity(bool isRelive);
    }
}
