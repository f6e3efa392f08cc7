using RuxaLog;

namespace RuxaCoreHelpers.Tests.FileLog;

public sealed class FileLogUploadAddressTests
{
    private static readonly FileLogUploadOptions Shipped = new()
    {
        GameServiceRoots = [new Uri("http://127.0.0.1:8080/game/")],
        UploadOrigins = [new Uri("http://storage.local:9000")],
    };

    [Theory]
    [InlineData("https://logs.bucket.example/u1/Logs.zip?X-Signature=abc", true)]
    [InlineData("https://logs.bucket.example:8443/u1/Logs.zip", true)]
    [InlineData("http://127.0.0.1:8080/oss/put", true)]
    [InlineData("http://storage.local:9000/bucket", true)]
    [InlineData("http://logs.bucket.example/u1/Logs.zip", false)]
    [InlineData("http://127.0.0.1:8081/oss/put", false)]
    [InlineData("ftp://logs.bucket.example/u1/Logs.zip", false)]
    [InlineData("file:///tmp/Logs.zip", false)]
    [InlineData("https://user:secret@logs.bucket.example/u1/Logs.zip", false)]
    public void A_presigned_address_must_be_https_unless_it_is_a_configured_origin(string address, bool accepted)
    {
        Assert.Equal(accepted, Shipped.IsUploadAddress(new Uri(address)));
    }

    [Theory]
    [InlineData("http://127.0.0.1:8081/oss/put", true)]
    [InlineData("ftp://logs.bucket.example/u1/Logs.zip", false)]
    [InlineData("https://user:secret@logs.bucket.example/u1/Logs.zip", false)]
    public void The_tests_allowance_adds_plain_http_and_nothing_else(string address, bool accepted)
    {
        Assert.Equal(accepted, (Shipped with { AcceptPlainHttpUploadAddresses = true }).IsUploadAddress(new Uri(address)));
    }
}
