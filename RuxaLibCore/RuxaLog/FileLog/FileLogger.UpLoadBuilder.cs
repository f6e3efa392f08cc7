namespace RuxaLog;

public sealed partial class FileLogger
{
    /// <summary>One request to send the file log for support; every outcome reaches <see cref="UploadCallback"/>.</summary>
    public sealed class UpLoadBuilder
    {
        public const string UserTokenKey = "ZQ-USER-TOKEN";
        public const string PlatformKey = "platform";
        public const string ContentTypeKey = "content_type";
        public const string RemarkKey = "remark";
        public const string FileNameKey = "filename";

        public string Platform { get; }

        /// <summary>The signed-in user's token, sent as a header and never logged.</summary>
        public string UserToken { get; }

        /// <summary>The full address of the presign request.</summary>
        public string UploadUrl { get; }

        public string? ContentType { get; private set; }
        public string? Remark { get; private set; }
        public Action<bool>? UploadCallback { get; private set; }

        internal UpLoadBuilder(string platform, string userToken, string uploadUrl)
        {
            Platform = platform ?? "";
            UserToken = userToken ?? "";
            UploadUrl = uploadUrl ?? "";
        }

        public UpLoadBuilder SetContentType(string? contentType)
        {
            ContentType = contentType;
            return this;
        }

        public UpLoadBuilder SetRemark(string? remark)
        {
            Remark = remark;
            return this;
        }

        /// <summary>Receives true when the upload succeeded, on the main thread.</summary>
        public UpLoadBuilder SetUploadCallback(Action<bool>? callback)
        {
            UploadCallback = callback;
            return this;
        }

        /// <summary>Starts the upload and returns at once.</summary>
        public void Upload() => Instance.UpLoadLogFile(this);

        // The token stays out of any text made of the builder.
        public override string ToString() => $"log upload to {UploadUrl} ({Platform})";
    }
}
