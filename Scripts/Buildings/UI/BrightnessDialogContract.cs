namespace Game.Buildings.UI;

/// <summary>The brightness dialog's view side.</summary>
public static class BrightnessDialogContract
{
    public interface IV
    {
        void UpdateView(float produceValue, float sanityValue, float towerValue, int brightLv);
    }
}
