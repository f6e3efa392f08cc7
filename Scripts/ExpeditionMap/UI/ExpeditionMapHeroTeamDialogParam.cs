namespace Game.ExpeditionMap.UI;

/// <summary>How the team dialog opens: just to look, or to play a health change and maybe close by itself.</summary>
public sealed class ExpeditionMapHeroTeamDialogParam
{
    private ExpeditionMapHeroTeamDialogParam()
    {
    }

    public ExpeditionMapHeroTeamDialogParam(bool isAddHeroHp, float changeRatio, bool autoCloseView, Action? onClose)
    {
        NeedChangeHeroHp = true;
        IsAddHeroHp = isAddHeroHp;
        ChangeRatio = changeRatio;
        AutoCloseView = autoCloseView;
        OnClose = onClose;
    }

    public static ExpeditionMapHeroTeamDialogParam DefaultParam() => new();

    public bool NeedChangeHeroHp { get; }

    public bool IsAddHeroHp { get; }

    public float ChangeRatio { get; }

    public bool AutoCloseView { get; }

    public Action? OnClose { get; }
}
