/*
 * Sends the zipped file logs to remote storage in two HTTP steps: a POST to the game service
 * yields a JSON reply naming an upload address, and a PUT streams the archive there. An upload
 * enters through UpLoadLogFile, which moves to the main thread, and RunUpload then checks the
 * address, builds the archive, runs both steps and deletes the archive. Failures inside the steps
 * become an empty string or false, so the callback gets a plain bool. Both addresses are checked
 * against UploadOptions before anything is sent to them, and the _uploading flag keeps two runs
 * from sharing the one archive path.
 */
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Settings;

namespace RuxaLog;

public sealed partial class FileLogger
{
    // Redirects stay off: a redirect would carry the user token to an address nobody configured.
    private static readonly HttpClient Http = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        // The client's own limit is off because each request brings a cancellation token with its
        // own time-out, PresignTimeout or UploadTimeout.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>
    /// True from just before the archive is built until RunUpload's finally block, across the
    /// awaits in between.
    /// </summary>
    private bool _uploading;

    private static readonly Engine.GameLocal<FileLogUploadOptions?> UploadOptionsLocal = new(static () => null);

    /// <summary>Where uploads may go: unless set, what the settings in force name. Without a game-service root nothing is sent.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static FileLogUploadOptions UploadOptions
    {
        // With nothing set, the options are built from the current settings at each read, so a
        // settings change takes effect at the next read; setting null returns to that state.
        get => UploadOptionsLocal.Value ?? FileLogUploadOptions.FromSettings(AppSettings.Current);
        set => UploadOptionsLocal.Value = value;
    }

    /// <summary>A new upload request for the platform code, the signed-in user's token and the presign address (the game service's root followed by "/api/oss/presign").</summary>
    public static UpLoadBuilder UploadLogFile(string platform, string userToken, string uploadUrl) => new(platform, userToken, uploadUrl);

    /// <summary>Starts the upload and returns at once; the result arrives through the builder's callback on the main thread.</summary>
    public void UpLoadLogFile(UpLoadBuilder builder)
    {
        // The task is discarded because the outcome travels through the callback. Starting on the
        // main thread also puts the _uploading check and the archive build there.
        if (MainThread.IsCurrent) _ = UpLoadLogFileAsync(builder);
        else MainThread.Run(() => _ = UpLoadLogFileAsync(builder));
    }

    /// <summary>The upload as a task, for callers that want to await it; it never fails, the result goes to the callback.</summary>
    public async Task UpLoadLogFileAsync(UpLoadBuilder builder)
    {
        // The awaits keep the caller's synchronization context, which decides the thread the
        // callback runs on. A callback that throws is logged and does not fault the task.
        var ok = await RunUpload(builder);
        try { builder.UploadCallback?.Invoke(ok); }
        catch (Exception e) { EngineLog.WriteException(e); }
    }

    private async Task<bool> RunUpload(UpLoadBuilder builder)
    {
        OwnLine(FileLogLevel.Info, "=====> UpLoadLogFile start.");
        if (string.IsNullOrEmpty(builder.UploadUrl))
        {
            OwnLine(FileLogLevel.Error, "FileLogger.UpLoadLogFile ====> UploadUrl is empty.");
            return false;
        }
        if (!IsGameServiceAddress(builder.UploadUrl))
        {
            OwnLine(FileLogLevel.Error, "FileLogger.UpLoadLogFile ====> UploadUrl is not the configured game service.");
            return false;
        }
        if (_uploading)
        {
            // Both would build and delete the same archive.
            OwnLine(FileLogLevel.Error, "FileLogger.UpLoadLogFile ====> an upload is already running.");
            return false;
        }
        // Set only after the refusals above, which return outside the try: a refused second
        // request that reached the finally block would clear the flag of the upload still running.
        // No await lies between the check and this line.
        _uploading = true;
        string? archive = null;
        try
        {
            // Runs synchronously and restarts the file log, so the start line above can be in the
            // archive while lines written from here on are not. It throws when the file log was
            // never initialised; archive is then still null and the catch has nothing to delete.
            archive = CreatLogArchiveFile();
            if (!File.Exists(archive))
            {
                OwnLine(FileLogLevel.Error, "FileLogger.UpLoadLogFile ====> Log file " + archive + " not exists.");
                return false;
            }
            var reply = await GetOssUpLoadUrl(builder, Path.GetFileName(archive));
            // Empty text is how GetOssUpLoadUrl signals failure; it has already logged the
            // exception itself.
            if (reply.Length == 0)
            {
                EngineLog.Write(LogSeverity.Error, "FileLogger.UpLoadLogFile ====> GetOssUpLoadUrl failed.");
                DeleteArchive(archive);
                return false;
            }
            OwnLine(FileLogLevel.Info, "=====> GetOssUpLoadUrl success");
            var uploaded = await UploadLogFileAsync(reply, archive);
            OwnLine(FileLogLevel.Info, string.Format(CultureInfo.InvariantCulture, "=====> Is upload successfully : {0}", uploaded));
            DeleteArchive(archive);
            return uploaded;
        }
        catch (Exception e)
        {
            OwnLine(FileLogLevel.Error, "FileLogger.UpLoadLogFile ====> " + e.Message);
            if (archive != null && File.Exists(archive)) TryDelete(archive);
            return false;
        }
        finally
        {
            _uploading = false;
        }
    }

    private void DeleteArchive(string path)
    {
        File.Delete(path);
        OwnLine(FileLogLevel.Info, "=====> zip file " + path + " delete success.");
    }

    /// <summary>
    /// Used from RunUpload's catch block, where a second exception would escape and the callback
    /// would never be called. DeleteArchive, by contrast, lets its exceptions reach that catch.
    /// </summary>
    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// A relative or unparsable address counts as not allowed; for an absolute one the options
    /// decide.
    /// </summary>
    private static bool IsGameServiceAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && UploadOptions.IsGameServiceAddress(address);

    /// <summary>Asks the game service where to send the archive; yields the reply text, or the empty text on any failure.</summary>
    public static async Task<string> GetOssUpLoadUrl(UpLoadBuilder builder, string fileName)
    {
        var options = UploadOptions;
        try
        {
            // Checked again because this method is public and can be called without RunUpload, and
            // the request carries the user token. The exception ends in the outer catch, so the
            // caller sees empty text.
            if (!IsGameServiceAddress(builder.UploadUrl))
                throw new InvalidOperationException("The presign address is not the configured game service.");
            using var request = new HttpRequestMessage(HttpMethod.Post, builder.UploadUrl)
            {
                Content = new StringContent(PresignBody(builder, fileName), Encoding.UTF8, "application/json"),
            };
            request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
            request.Headers.Add(UpLoadBuilder.UserTokenKey, builder.UserToken);
            using var timeout = new CancellationTokenSource(options.PresignTimeout);
            try
            {
                using var response = await Http.SendAsync(request, timeout.Token);
                // Any status outside 2xx throws, including a 3xx, since redirects are not
                // followed.
                response.EnsureSuccessStatusCode();
                return await response.Content.ReadAsStringAsync(timeout.Token);
            }
            catch (OperationCanceledException) when (timeout.IsCancellationRequested)
            {
                // The filter tells the timer's cancellation from others, so the log names the
                // limit, for example "2.5 s", instead of a bare cancellation.
                throw new TimeoutException($"The presign request took longer than {options.PresignTimeout.TotalSeconds:0.###} s.");
            }
        }
        catch (Exception e)
        {
            EngineLog.WriteException(e);
            return "";
        }
    }

    /// <summary>
    /// Builds, for example, {"platform":"android","filename":"Logs.zip"}; content type and remark
    /// are left out when null or empty.
    /// </summary>
    private static string PresignBody(UpLoadBuilder builder, string fileName)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString(UpLoadBuilder.PlatformKey, builder.Platform);
            json.WriteString(UpLoadBuilder.FileNameKey, fileName);
            if (!string.IsNullOrEmpty(builder.ContentType)) json.WriteString(UpLoadBuilder.ContentTypeKey, builder.ContentType);
            if (!string.IsNullOrEmpty(builder.Remark)) json.WriteString(UpLoadBuilder.RemarkKey, builder.Remark);
            json.WriteEndObject();
        }
        // Read only after the writer is disposed, which flushes its last bytes. GetBuffer can be
        // longer than what was written, so Length bounds the text.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>Sends the archive to the address the presign reply names, with the headers it names; yields true on success.</summary>
    public static async Task<bool> UploadLogFileAsync(string ossResponse, string filePath)
    {
        JsonNode? data;
        try
        {
            // An array, a number or a literal null is not an object and throws here, while an
            // object without "data" gives null and is reported separately below. A repeated
            // property name surfaces as an ArgumentException on the lookup.
            data = JsonNode.Parse(ossResponse) is JsonObject root ? root["data"] : throw new JsonException("not a JSON object");
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            EngineLog.Write(LogSeverity.Error, string.Format(CultureInfo.InvariantCulture, "parse json error: json={0},error={1},", ossResponse, e.Message));
            return false;
        }
        if (data == null)
        {
            EngineLog.Write(LogSeverity.Error, "parse json error: json=" + ossResponse + ",error=data is null.");
            return false;
        }
        try
        {
            // Yields null when "data" is no object or "url" is missing or not a string, so these
            // cases share the error below.
            var url = data is JsonObject d && d["url"] is JsonValue v && v.TryGetValue<string>(out var text) ? text : null;
            if (string.IsNullOrEmpty(url) || !Uri.TryCreate(url, UriKind.Absolute, out var address))
                throw new InvalidDataException("The presign reply names no upload address.");
            // The address carries the storage's signature: only its host may be told.
            if (!UploadOptions.IsUploadAddress(address))
                throw new InvalidOperationException($"The upload address {address.Host} is not an allowed upload host.");
            // By now "data" is known to be an object, because the address came out of it. Missing
            // "headers" become null and add nothing to the request.
            return await Put(address, data["headers"] as JsonObject, filePath);
        }
        catch (Exception e)
        {
            OwnLine(FileLogLevel.Error, "=====> upload fail: " + e.Message);
            return false;
        }
    }

    private static async Task<bool> Put(Uri address, JsonObject? headers, string filePath)
    {
        // Declared first and so disposed last: the stream stays open while the request reads it,
        // and is closed before RunUpload deletes the archive.
        await using var file = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var request = new HttpRequestMessage(HttpMethod.Put, address) { Content = new StreamContent(file) };
        if (headers != null)
        {
            foreach (var (name, value) in headers)
            {
                // A JSON string comes out without its quotes, a number such as 5 as "5", and null
                // as empty text. A header that cannot be parsed throws, which UploadLogFileAsync
                // turns into false.
                var text = value?.ToString() ?? "";
                if (name == "Content-Type") request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(text);
                // Content headers (such as a checksum) belong to the body; the request refuses them.
                else if (name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase)) request.Content.Headers.Add(name, text);
                else request.Headers.Add(name, text);
            }
        }
        // One limit covers sending the archive and, on failure, reading the reply's body.
        using var timeout = new CancellationTokenSource(UploadOptions.UploadTimeout);
        using var response = await Http.SendAsync(request, timeout.Token);
        if (response.IsSuccessStatusCode)
        {
            OwnLine(FileLogLevel.Info, string.Format(CultureInfo.InvariantCulture, "=====> upload success！StatusCode: {0}", response.StatusCode));
            OwnLine(FileLogLevel.Info, "=====> headers:");
            foreach (var (name, values) in response.Headers)
                OwnLine(FileLogLevel.Info, "=====> " + name + ": " + (IsSecretHeader(name) ? "(not logged)" : string.Join(", ", values)));
            return true;
        }
        var body = await response.Content.ReadAsStringAsync(timeout.Token);
        OwnLine(FileLogLevel.Error, string.Format(CultureInfo.InvariantCulture, "=====> upload fail！StatusCode:: {0}", response.StatusCode));
        OwnLine(FileLogLevel.Error, "=====> response: " + body);
        return false;
    }

    /// <summary>
    /// HTTP header names ignore case, so the comparison does too. Put still logs the names of these
    /// headers and replaces only their values.
    /// </summary>
    private static bool IsSecretHeader(string name) =>
        name.Equals("Set-Cookie", StringComparison.OrdinalIgnoreCase) || name.Equals("Authorization", StringComparison.OrdinalIgnoreCase);

    // The file log's own lines go to the file only, through the writer of the file log that is running.
    private static void OwnLine(FileLogLevel level, string message) => Current?._logger?.Write(level, message);
}
