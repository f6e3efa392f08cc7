/*
 * Ties the camp window's controller and presenter together through empty interfaces.
 */
namespace Game.BaseFloor.UI;

public static class CampWindowContract
{
    public interface IV
    {
    }

    public interface IP
    {
    }
}
