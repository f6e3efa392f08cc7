/*
 * Gives the chapter scroll's controller and presenter their empty contracts.
 */
namespace Game.BaseFloor.UI;

public static class ReelPopContract
{
    public interface IV
    {
    }

    public interface IP
    {
    }
}
