using System.Globalization;
using System.Text.Json.Nodes;
using Game.App;
using Game.App.Request;
using Game.Common;
using RuxaAuth;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaLog;
using RuxaPreferences;

namespace Game.Mail;

/// <summary>
/// The mailbox: announcements and messages of the game service and mails the game writes itself, kept in the store
/// "Mail", with rewards granted on claim and every change announced.
/// </summary>
public sealed class MailManager : IBusinessManager, ICloudSavable
{
    public const double RequestTimeoutSeconds = 10;

    private readonly List<MailInfo> _infos = [];
    private readonly List<MailModel> _models = [];
    private readonly List<Action<MailModel>> _addListeners = [];
    private readonly List<Action<MailModel>> _readOrClaimListeners = [];

    private MailManager()
    {
    }

    public static MailManager Instance => Engine.GameContext.Current.Get(static () => new MailManager());

    /// <summary>Every mail, newest arrival first; equal arrivals keep the order they were added in.</summary>
    public List<MailModel> Mails
    {
        get
        {
            var list = new List<MailModel>(_models.Count);
            // A stable sort keeps the insertion order of equal times.
            list.AddRange(_models.Select((m, i) => (m, i)).OrderByDescending(p => p.m.ReceiveTime).ThenBy(p => p.i).Select(p => p.m));
            return list;
        }
    }

    public void OnInit()
    {
        if (!MailPreference.IsMailAlreadyReset)
        {
            MailPreference.IsMailAlreadyReset = true;
            MailPreference.MailInfos = [];
        }

        _infos.Clear();
        _models.Clear();
        foreach (var info in MailPreference.MailInfos)
        {
            _infos.Add(info);
            _models.Add(new MailModel(info));
        }

        if (GameAuth.IsLoggedIn) RequestMail(GameAuth.CurrentUser);
    }

    public void OnRegisterListeners() => GameAuth.AddOnLoginCallback(RequestMail);

    public bool HasMail(string uid) => _infos.Exists(i => i.UID == uid);

    public void AddMail(MailInfo mailInfo)
    {
        _infos.Add(mailInfo);
        Save();
        var model = new MailModel(mailInfo);
        _models.Add(model);
        foreach (var listener in _addListeners.ToArray()) listener(model);
        EventBus.Instance.Post(new OnMailAddEvent());
    }

    /// <summary>A mail written by the game itself, numbered from 100000.</summary>
    public void AddMail(string title, string content, List<string>? rewards)
    {
        var id = MailPreference.LocalMailId;
        var now = GameClock.UtcNow.Ticks;
        var info = new MailInfo(id.ToString(CultureInfo.InvariantCulture), now, now, 0, title, content, rewards ?? []);
        MailPreference.LocalMailId = id + 1;
        AddMail(info);
    }

    /// <summary>A mail written by the game whose title and body are worded from keys each time it is shown.</summary>
    public void AddKeyedMail(string titleKey, string contentKey, List<MailArg> contentArgs, List<string>? rewards)
    {
        var id = MailPreference.LocalMailId;
        var now = GameClock.UtcNow.Ticks;
        var info = new MailInfo(id.ToString(CultureInfo.InvariantCulture), now, now, 0, RuxaL10n.L10n.GetStr(titleKey, true), "", rewards ?? [])
        {
            TitleKey = titleKey,
            ContentKey = contentKey,
            ContentArgs = contentArgs,
        };
        info.Content = new MailModel(info).Content;
        MailPreference.LocalMailId = id + 1;
        AddMail(info);
    }

    public void ReadMail(MailModel mail)
    {
        if (mail.IsRead) return;
        mail.SetRead(true);
        foreach (var listener in _readOrClaimListeners.ToArray()) listener(mail);
        EventBus.Instance.Post(new OnMailReadEvents(mail.uid));
        Save();
    }

    /// <summary>Grants the mail's rewards once; none when it holds nothing to claim.</summary>
    public List<PropModel>? ClaimMail(MailModel mail)
    {
        if (!mail.CanClaim) return null;
        mail.SetClaimed(true);
        mail.SetRead(true);
        Save();
        var rewards = mail.Rewards!.Select(p => p.Copy()).ToList();
        WarehouseManager.Instance.AddWarehouseProps(rewards.Select(p => p.Copy()).ToList());
        foreach (var listener in _readOrClaimListeners.ToArray()) listener(mail);
        EventBus.Instance.Post(new OnMailClaimEvents(mail.uid));
        return rewards;
    }

    public bool DeleteMail(string uid)
    {
        if (_infos.RemoveAll(i => i.UID == uid) == 0) return false;
        var model = _models.Find(m => m.uid == uid);
        if (model is null) return false;
        _models.Remove(model);
        Save();
        EventBus.Instance.Post(new OnMailDeleteEvents(uid));
        return true;
    }

    /// <summary>Deletes the mails read and claimed; unread ones and ones with rewards waiting stay.</summary>
    public void DeleteAllMail()
    {
        foreach (var mail in _models.Where(m => m.IsRead && m.IsClaimed).ToList()) DeleteMail(mail.uid);
    }

    /// <summary>Claims every claimable mail; props of the same kind stay apart.</summary>
    public List<PropModel> ClaimAllMail()
    {
        var props = new List<PropModel>();
        foreach (var mail in _models.ToList())
        {
            if (mail.IsClaimed || !mail.CanClaim) continue;
            if (ClaimMail(mail) is { } got) props.AddRange(got);
        }

        Save();
        return props;
    }

    public bool IsNewMail(MailModel mail) => mail.CanClaim || !mail.IsRead;

    public bool HasNewMail(int _) => _models.Exists(IsNewMail);

    public void AddOnMailAddListener(Action<MailModel> callback) => _addListeners.Add(callback);

    public void AddOnMailReadOrClaimListener(Action<MailModel> callback) => _readOrClaimListeners.Add(callback);

    // ----- the game service -----

    public void RequestMail(GameUser? user)
    {
        if (!GameAuth.IsLoggedIn)
        {
            Log.E("RequestMail, not login", withStackTrace: false);
            GameAuth.Login(null, error => LogRequestFailure(error.GetErrorCode(), error.Message), forceLogin: true);
            return;
        }

        // No service address in the settings: nothing to fetch.
        if (string.IsNullOrEmpty(BaseAuthRequest.GetServerRootUrl())) return;
        Fetch(new GetMailRequest(), "announcements");
        Fetch(new GetMessageRequest(), "messages");
    }

    private static void Fetch(GetMailRequest request, string listName)
    {
        var url = request.GetRequestUrl();
        Log.D("GetMail request=" + url);
        WebHelper.Get(url, request.GetRequestHeaderWithToken(GameAuth.CurrentToken), reply => OnReply(reply, listName),
            LogRequestFailure, RequestTimeoutSeconds);
    }

    private static void LogRequestFailure(int code, string text) =>
        Log.E(string.Format(CultureInfo.InvariantCulture, "===> Request Mail Fail, ErrorCode:{0}, ErrorInfo:{1}", code, text), withStackTrace: false);

    private static void OnReply(string reply, string listName)
    {
        Log.D("GetMail success, response=" + Engine.Redactor.Reply(reply));
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(reply);
        }
        catch (System.Text.Json.JsonException)
        {
            root = null;
        }

        var data = root is JsonObject o ? o["data"] : null;
        if (data is null)
        {
            Log.E("GetMail failed, response=" + Engine.Redactor.Reply(reply), withStackTrace: false);
            return;
        }

        if (data is not JsonObject dataObject || dataObject[listName] is not JsonArray mails)
        {
            Log.E("GetMail failed, announcements=" + Engine.Redactor.Reply(reply), withStackTrace: false);
            return;
        }

        foreach (var mail in mails.ToList()) MailJsonHelper.GetMail(mail);
    }

    private void Save() => MailPreference.MailInfos = _infos;

    // ----- cloud save -----

    public string GetKey() => MailPreference.CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(MailPreference.GetPreference());

    public void SetPreferencesJson(int appVersionCode, string json) => PreferencesConverter.JsonToPreferences(json, MailPreference.GetPreference());
}
