
/*
 * Sets the calls between the team dialog and its presenter.
 */
namespace Game.ExpeditionMap.UI;

public static class ExpeditionMapHeroTeamContract
{
    public interface IV
    {
        void ShowHeroItems(List<ExpeditionMapHeroModel> heroModels);

        void UpdateItemState();

        /// <summary>
        /// isAdd picks the gain or loss mark; the overload without it draws none.
        /// </summary>
        void UpdateItemState(bool isAdd);

        void ShowResurrectHeroDialog();

        void OnChangeDone(bool autoClose);
    }

    public interface IP
    {
        void ChangeHeroModel(bool isAdd, float ratio);

        void ClickHeroItem(ExpeditionMapHeroModel heroModel);

        void Start(ExpeditionMapHeroTeamDialogParam param);
    }
}
