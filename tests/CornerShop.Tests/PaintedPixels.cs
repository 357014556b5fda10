using System.Security.Cryptography;
using CornerShop.Engine.Ui;

namespace CornerShop.Tests;

/// <summary>A short fingerprint of painted pictures, to tell that a change to a painter left every pixel as it was.</summary>
internal static class PaintedPixels
{
    public static string Digest(params Sprite[] sprites)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var sprite in sprites)
        {
            hash.AppendData(BitConverter.GetBytes(sprite.Width));
            hash.AppendData(BitConverter.GetBytes(sprite.Height));
            hash.AppendData(sprite.Pixels);
        }
        return Convert.ToHexString(hash.GetHashAndReset())[..16];
    }
}
