using System.Security.Cryptography;
using System.Text;
using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Launch.Replays;

/// <summary>
/// A fingerprint of the content a run plays with: SHA-256 over every content file's resource
/// path, file name and bytes, in path order. A replay made with other cards, waves or fields would
/// be another battle, so a replay carries the fingerprint it was recorded with. Worked out once per run.
/// </summary>
public static class ContentVersion
{
    public const string Prefix = "sha256:";

    public static string Current
    {
        get
        {
            string? known = RunValue<Cache, string?>.Current;
            if (known != null) return known;
            string made = Of(Resources.Store.Index);
            RunValue<Cache, string?>.Current = made;
            return made;
        }
    }

    public static string Of(ContentIndex index)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (string path in index.Paths)
        {
            foreach (string file in index.Find(path)!.Files)
            {
                hash.AppendData(Encoding.UTF8.GetBytes(path + "\n" + Path.GetFileName(file) + "\n"));
                hash.AppendData(File.ReadAllBytes(file));
            }
        }
        return Prefix + Convert.ToHexString(hash.GetHashAndReset()).ToLowerInvariant();
    }

    private sealed class Cache;
}
