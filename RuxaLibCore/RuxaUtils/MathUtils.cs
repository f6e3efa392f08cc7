using System.Security.Cryptography;
using System.Text;

namespace RuxaUtils;

/// <summary>Lowercase hexadecimal SHA-256 and SHA-1 digests.</summary>
public static class MathUtils
{
    public static string Sha256(string input) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(input)));

    public static string Sha1(string input) => Sha1(Encoding.UTF8.GetBytes(input));

    public static string Sha1(byte[] input) => Convert.ToHexStringLower(SHA1.HashData(input));
}
