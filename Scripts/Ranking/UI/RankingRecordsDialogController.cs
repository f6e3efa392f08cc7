/*
 * Opens the level records and pages through them: Show creates the dialog and Initialize puts up a
 * waiting view, then takes the records the ranking manager already holds or asks the record
 * manager for more. Both ways end in ShowRankingRecords, which fills the adapter and removes the
 * waiting view; a failure or the last page removes it too. Scrolling to the end asks for the next
 * records, and a claim shows the rewards and rebinds the rows.
 */
using System.Globalization;
using Engine;
using Game.App.UI;
using Game.Common;
using Game.Common.UI;
using RuxaLog;
using RuxaUI;
using RecordType = Game.Ranking.RankingManager.RecordType;

namespace Game.Ranking.UI;

/// <summary>The level-records dialog: the next record, then the records by level, with the progress reward of each.</summary>
public sealed class RankingRecordsDialogController : CommonDialogController<RankingRecordsDialog, IUIPresenter>
{
    /// <summary>
    /// Distance from the end at which more records are asked for: with 20 rows, 20 - 1 = 19, so the
    /// request starts when the last row, position 19, is fully visible.
    /// </summary>
    public const int GetNewConfigPosition = 1;

    private RankingRecordViewAdapter? _recordViewAdapter;
    private RecordType _recordType;
    private WaitingViewController? _waitingViewController;
    private RankingRecordManager? _rankingRecordManager;

    public RankingRecordViewAdapter? Adapter => _recordViewAdapter;

    public static RankingRecordsDialogController Show(Transform parent, RecordType recordType)
    {
        var controller = UIHelper.Show<RankingRecordsDialogController>(parent, RankingTemplates.RecordsDialogPath);
        controller.Initialize(recordType);
        return controller;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("ProgressRewards");
        // The null check keeps this setup to one run, so enabling the view again doesn't replace
        // the adapter and lose its rows.
        if (view.recyclerView is { } list && _recordViewAdapter == null)
        {
            _recordViewAdapter = new RankingRecordViewAdapter(OnClaim);
            list.LayoutManager = new LinearLayoutManager();
            list.Adapter = _recordViewAdapter;
            list.OnScrolled = _ => OnScrolled(list.LastCompletelyVisibleItemAdapterPosition);
        }
    }

    public void Initialize(RecordType recordType)
    {
        _recordType = recordType;
        ShowWaitForRanking();
        InitializeConfig(recordType);
    }

    public void InitializeConfig(RecordType recordType)
    {
        Log.D(string.Format(CultureInfo.InvariantCulture, "InitializeConfig, recordType : {0}", recordType));
        var records = RankingManager.Instance.GetRankingRecords(recordType);
        if (records.Count > 0) ShowRankingRecords(records);
        else RequestRankingRecords(recordType);
    }

    public void RequestRankingRecords(RecordType recordType)
    {
        // The manager is looked up once and kept for later pages. A failed lookup sets the field
        // back to null, so the next call tries again.
        if (_rankingRecordManager == null && !RankingManager.Instance.GetRankingRecordManager(recordType, out _rankingRecordManager!))
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "RequestRankingRecords fail,record manager is not exist, recordType :{0}", recordType), withStackTrace: false);
            _rankingRecordManager = null;
            HideWaitForRanking();
            return;
        }
        if (_rankingRecordManager!.IsLastPage)
        {
            HideWaitForRanking();
            return;
        }
        _rankingRecordManager.RequestNewRecords(ShowRankingRecords, info =>
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "RequestRankingRecords fail, recordType :{0}, info :{1}", recordType, info), withStackTrace: false);
            HideWaitForRanking();
        });
    }

    public void OnScrolled(int lastVisible)
    {
        if (_recordViewAdapter == null) return;
        if (lastVisible >= _recordViewAdapter.ItemsCount - GetNewConfigPosition) RequestRankingRecords(_recordType);
    }

    public void ShowRankingRecords(List<RankingRecordConfig> records)
    {
        // Replaces the rows rather than adding to them, so the list has to hold the earlier pages
        // as well as the new one.
        _recordViewAdapter?.SetRankingRecordConfigs(records);
        HideWaitForRanking();
    }

    public void ShowWaitForRanking()
    {
        if (_waitingViewController is { IsAlive: true }) return;
        _waitingViewController = WaitingViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Cover));
    }

    public void HideWaitForRanking()
    {
        if (_waitingViewController is { IsAlive: true } waiting) waiting.DismissView();
        _waitingViewController = null;
    }

    private void OnClaim(RankingRecordConfig record)
    {
        if (!RankingManager.Instance.GetRankingRecordManager(record.RecordType, out var manager)) return;
        // No claimed reward means no popup and no refresh; otherwise the rows are bound again to
        // the same record objects, to show their changed state.
        var result = manager.SetRewardReceivedToTargetLevel();
        if (result.Count == 0) return;
        UIDirectorHelper.ShowRewards(result, true, null);
        _recordViewAdapter?.NotifyDataSetChanged();
    }
}
