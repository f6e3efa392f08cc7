using Engine;
using Game.Common.UI;

namespace Game.BaseFloor.UI;

/// <summary>The camp overlay: diamond count, the camp's buttons, a close button and the fading mask.</summary>
public sealed class CampWindow : AppWindow
{
    public RectTransform? safeAreaRoot;
    public TopResourcesBar? topBar;
    public List<CampWindowButton> campButtons = [];
    public ImageButton? closeBtn;
    public Image? mask;

    public RectTransform? SafeAreaRoot => safeAreaRoot;

    public TopResourcesBar? TopBar => topBar;

    public ImageButton? CloseBtn => closeBtn;

    public Image? Mask => mask;
}
