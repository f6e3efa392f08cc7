
namespace Game.Packs;

/// <summary>One kind of pack offer as the pack manager drives it: start, listeners, the second tick and its offers.</summary>
public interface ISubPackManager
{
    void OnInit();

    void OnRegisterListeners()
    {
    }

    /// <summary>Called once a second; drops the offers that ran out.</summary>
    void OnTick();

    IEnumerable<IPackModel> GetPackModels();

    /// <summary>The offer created since the pack dialog last opened for a new one, or none.</summary>
    IPackModel? GetNewPackModel();

    void ResetNewPackId();
}
