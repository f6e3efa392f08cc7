/*
 * Fills one row that suggests a way to get a prop; each setter writes to its widget only when that
 * is assigned and returns the row, so a caller can set it up in one chain.
 */
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>One way to get more of a prop: icon, the recommended mark, title, description and a Go button.</summary>
public sealed class TipsItem : Behaviour
{
    public IconView? icon;
    public SceneObject? upArrow;
    public BetterRichText? title;
    public BetterRichText? content;
    public CommonButton? button;

    protected override void Awake()
    {
        base.Awake();
        button?.SetTitleByKey("Goto");
    }

    public TipsItem SetOnClick(Action? action)
    {
        // Assignment replaces the earlier handler, so a row that is filled again runs just its
        // latest action, and null leaves the button without one.
        if (button != null) button.onClick = action;
        return this;
    }

    public TipsItem ShowUpArrow(bool show)
    {
        upArrow?.SetActive(show);
        return this;
    }

    public TipsItem SetIcon(string path) => SetIcon(ResourcesHelper.Load<Sprite>(path));

    public TipsItem SetIcon(Sprite? picture)
    {
        icon?.SetIcon(picture);
        return this;
    }

    public TipsItem SetTitleAndContent(string titleText, string contentText)
    {
        if (title != null) title.text = titleText;
        if (content != null) content.text = contentText;
        return this;
    }
}
