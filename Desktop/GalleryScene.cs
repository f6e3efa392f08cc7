using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using RuxaL10n;

namespace Desktop;

/// <summary>The developer gallery over the engine test view: the UI root, English texts and the gallery window with its dialogs open.</summary>
internal static class GalleryScene
{
    public const string Name = "ScreenGallery";

    public static void Build(Scene scene)
    {
        TestScene.Build(scene);
        RuxaUtils.MainLoop.Initialize();
        L10n.Initialize([Language.En]);
        UIRootManager.Instance.Init();
        var gallery = ScreenGalleryWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        gallery.ShowDialogPreview();
    }
}
