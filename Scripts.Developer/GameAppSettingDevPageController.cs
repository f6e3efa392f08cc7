/*
 * Lists app-wide switches and device tests as rows of a developer page. Toggles read their flag
 * when the list is built and write each change straight back, while the other rows call a manager
 * or helper when tapped. The safe area row works on the page's own state: ToggleSafeAreaFrame
 * builds an outline from four border lines under the developer canvas and keeps its root, so that
 * the next call can remove it.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Ruxa3D;
using RuxaDevConsole;
using RuxaUI;
using RuxaUtils;

namespace Game.Developer;

/// <summary>App-level switches and device tests: notification, 3D and screen suppression, haptics, resolution, safe area, no ads.</summary>
public sealed class GameAppSettingDevPageController : BaseDevPageController
{
    public const string SafeAreaFrameName = "DevSafeAreaFrame";
    /// <summary>
    /// Measured in the canvas's own units, so the thickness on screen follows the canvas scale.
    /// </summary>
    public const float SafeAreaFrameThickness = 4.0f;

    private readonly Color _safeAreaFrameColor = new(1f, 0f, 0f, 0.9f);
    /// <summary>
    /// Null means that this page has no outline up, and this is what decides which way the toggle
    /// goes.
    /// </summary>
    private SceneObject? _safeAreaFrame;

    protected override string TitleText => "GameAppSetting";

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        var app = AppManager.Instance;
        // Switch positions are copied from the flags at this moment, so a flag changed elsewhere
        // shows only after the list is built again. The vibration row passes the index of the
        // chosen preset, not its name, to the test.
        return new MaterialRecyclerViewAdapter.Builder()
            .AddSection(null!, false)
            .AddOperation("Notification", "Remaining 5s", (_, _) => AppNotificationManager.Instance.Test())
            .AddToggle("DisableTD", DeveloperSwitches.DisableTD, null, (_, _, on) => DeveloperSwitches.DisableTD = on)
            .AddToggle("DisableUI", DeveloperSwitches.DisableUI, null, (_, _, on) => DeveloperSwitches.DisableUI = on)
            .AddOperation("Vibration", "Vibration Stage", (_, _) =>
                DevDialogs.ShowChoices(DevCanvas, "Vibration", VibrationUtils.Presets, false, (_, i, _) => VibrationUtils.Instance.TestVibration(i)))
            .AddOperation("Screen Orientation Value", "", (_, _) => RuxaLog.Log.E(DevDialogs.Flag(OS.IsTablet())))
            .AddOperation("Add DynamicResolution", "", (_, _) => DynamicResolution.Instance.Up(true))
            .AddOperation("Subtract DynamicResolution", "", (_, _) => DynamicResolution.Instance.Down(true))
            .AddOperation("Open Random DynamicResolution", "", (_, _) => DynamicResolution.Instance.RandomResolution(true))
            .AddOperation("Close Random DynamicResolution", "", (_, _) => DynamicResolution.Instance.RandomResolution(false))
            .AddOperation("SafeArea Frame", "Toggle", (_, _) => ToggleSafeAreaFrame())
            .AddToggle("Set NoAds", app.NoAds, null, (_, _, on) =>
            {
                // The flag is stored before the ads manager is notified, so code run by that call
                // can read the new value.
                AppManager.Instance.NoAds = on;
                AdsManager.Instance.HasChangeNoAds();
            })
            .Build();
    }

    /// <summary>Shows a red outline of the safe area above every page, or removes the one this page made.</summary>
    public void ToggleSafeAreaFrame()
    {
        if (_safeAreaFrame != null)
        {
            SceneObject.Destroy(_safeAreaFrame);
            _safeAreaFrame = null;
            return;
        }
        // Without a canvas the field stays null, so the next tap tries again.
        if (DevCanvas is not { } canvas) return;
        var margins = UIHelper.GetSafeAreaLayoutRect();
        var frame = TemplateKit.Rect(canvas.Transform, SafeAreaFrameName).Inset();
        // Later siblings are drawn on top, so this puts the outline over everything the canvas
        // holds at this point.
        frame.Transform.SetAsLastSibling();
        // Keeping the outer object is enough, because destroying it takes the inner rect and its
        // four lines along.
        _safeAreaFrame = frame.Owner;

        var rect = TemplateKit.Rect(frame.Transform, "SafeAreaRect");
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // With anchors at the full corners, the offsets are insets, and the upper ones must be
        // negative. On a canvas 800 high with margins of 20 at the bottom and 40 at the top, the
        // rect runs from 20 to 760.
        rect.OffsetMin = new Vector2(margins.start, margins.bottom);
        rect.OffsetMax = new Vector2(-margins.end, -margins.top);

        const float t = SafeAreaFrameThickness;
        // The numbers are the minimum anchor, maximum anchor, minimum offset and maximum offset,
        // each as x then y. The top line is pinned to the upper edge and reaches from 4 units
        // below it up to it. All four lines grow inwards, so the outer edge of the outline is the
        // exact limit of the safe area.
        CreateBorderLine("Top", rect.Transform, 0, 1, 1, 1, 0, -t, 0, 0);
        CreateBorderLine("Bottom", rect.Transform, 0, 0, 1, 0, 0, 0, 0, t);
        CreateBorderLine("Start", rect.Transform, 0, 0, 0, 1, 0, 0, t, 0);
        CreateBorderLine("End", rect.Transform, 1, 0, 1, 1, -t, 0, 0, 0);
    }

    /// <summary>One border line placed by anchors and offsets; taps pass through it.</summary>
    public void CreateBorderLine(string lineName, Transform parent, float anchorMinX, float anchorMinY, float anchorMaxX, float anchorMaxY,
        float offsetMinX, float offsetMinY, float offsetMaxX, float offsetMaxY)
    {
        var line = TemplateKit.Rect(parent, lineName);
        // Where both anchors agree on an axis, the offsets alone give the size; where they differ,
        // the line stretches with its parent.
        line.AnchorMin = new Vector2(anchorMinX, anchorMinY);
        line.AnchorMax = new Vector2(anchorMaxX, anchorMaxY);
        line.OffsetMin = new Vector2(offsetMinX, offsetMinY);
        line.OffsetMax = new Vector2(offsetMaxX, offsetMaxY);
        var image = line.Owner.AddComponent<Image>();
        image.Color = _safeAreaFrameColor;
        image.RaycastTarget = false;
    }
}
