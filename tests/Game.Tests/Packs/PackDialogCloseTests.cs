using Game.Common.UI;
using Game.Packs.UI;
using Game.Tests.Support;

namespace Game.Tests.Packs;

/// <summary>A pack dialog with no offer left to show goes away by itself, and leaves nothing a player cannot close.</summary>
public sealed class PackDialogCloseTests : IDisposable
{
    private readonly PackWorld _w = new();
    private readonly ScreenWorld _screen = new();

    public void Dispose()
    {
        _screen.Dispose();
        _w.Dispose();
    }

    [Fact]
    public void A_pack_dialog_opened_with_no_offer_closes_itself_and_another_can_open_later()
    {
        Assert.Empty(PackWorld.Packs.GetPackModels());
        var dialog = UIDirectorHelper.ShowPackDialog();
        Assert.NotNull(dialog);
        _screen.Settle();
        Assert.False(dialog.IsAlive, "the empty pack dialog stayed on the screen");
        Assert.False(HeroEvolvePackDialogController.IsDialogShowed);
    }
}
