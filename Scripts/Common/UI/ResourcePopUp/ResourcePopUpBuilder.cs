/*
 * Gathers one pop-up's content, arrow side, theme and link action through chained setters, then
 * passes itself to the controller in Show. The controller keeps the reference and reads it again
 * after layout, so it must stay consistent while the pop-up is open. Pivots and divider visibility
 * are worked out on each read, so the setters can come in any order.
 */
using System.Numerics;
using Engine;

namespace Game.Common.UI.ResourcePopUp;

/// <summary>What a resource pop-up shows and where: built fluently from <see cref="ResourcePopUpViewController.Build"/>.</summary>
public sealed class ResourcePopUpBuilder
{
    /// <summary>The body's pivot by arrow side: top, bottom, right, left.</summary>
    public static readonly IReadOnlyList<Vector2> RootPivot = [new(0.5f, 1f), new(0.5f, 0f), new(1f, 0.5f), new(0f, 0.5f)];

    public const float HorizontalOffset = 6.4f;
    public const float VerticalOffset = 4f;

    private readonly List<string> _description = [];

    public ResourcePopUpBuilder(RectTransform target) => Target = target;

    public RectTransform Target { get; }

    public string Title { get; private set; } = "";

    public IReadOnlyList<string> Description => _description;

    public bool ShowLinkButton { get; private set; }

    public ResourcePopUpViewController.ArrowPosition ArrowPosition { get; private set; } = ResourcePopUpViewController.ArrowPosition.Bottom;

    public Action? OnClickLinkBtn { get; private set; }

    public float OffSet { get; private set; } = 6.5f;

    public ResourcePopUpViewController.Theme Theme { get; private set; } = ResourcePopUpViewController.Theme.Default;

    public bool HideDivider { get; private set; }

    public Vector2 RootTargetPivot => RootPivot[Side];

    /// <summary>The arrow's pivot: the entry of the opposite side.</summary>
    public Vector2 ArrowPivot => RootPivot[Side ^ 1];

    public Vector2 ArrowAnchors => RootTargetPivot;

    public bool ShowDivider => !string.IsNullOrEmpty(Title) && _description.Count > 0 && !HideDivider;

    /// <summary>
    /// Indexes RootPivot, so the enum values must keep that list's order. Flipping the lowest bit
    /// swaps 0 with 1 and 2 with 3: Bottom (1) gives body pivot (0.5, 0) and arrow pivot (0.5, 1).
    /// An unknown side throws on this read, not in the setter.
    /// </summary>
    private int Side => (int)ArrowPosition is >= 0 and <= 3 ? (int)ArrowPosition
        : throw new ArgumentOutOfRangeException("position", ArrowPosition, "unknown arrow side");

    public ResourcePopUpBuilder SetTitle(string title)
    {
        Title = title ?? "";
        return this;
    }

    /// <summary>
    /// Appends a line; a null becomes an empty line that still counts as description.
    /// </summary>
    public ResourcePopUpBuilder SetDescription(string line)
    {
        _description.Add(line ?? "");
        return this;
    }

    /// <summary>
    /// The offset shifts the root's padding and the background picture, not the arrow.
    /// </summary>
    public ResourcePopUpBuilder SetArrowPosition(ResourcePopUpViewController.ArrowPosition position, float offset)
    {
        ArrowPosition = position;
        OffSet = offset;
        return this;
    }

    /// <summary>
    /// The action runs before the pop-up closes; with null the button only closes it.
    /// </summary>
    public ResourcePopUpBuilder SetShowLinkButtonState(bool show, Action? onClick)
    {
        ShowLinkButton = show;
        OnClickLinkBtn = onClick;
        return this;
    }

    public ResourcePopUpBuilder SetTheme(ResourcePopUpViewController.Theme theme)
    {
        Theme = theme;
        return this;
    }

    public ResourcePopUpBuilder SetHideDivider(bool hide)
    {
        HideDivider = hide;
        return this;
    }

    public ResourcePopUpViewController Show(Transform parent) => ResourcePopUpViewController.Show(parent, this);
}
