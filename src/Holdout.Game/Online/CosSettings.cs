namespace Holdout.Game.Online;

/// <summary>
/// Where cloud saves are kept, read from the game's settings. Without an endpoint they stay in a folder
/// of the data folder; with "cosEndpoint", "bucket1", "bucketRegion", "secretId" and "secretKey" they go
/// to that S3-compatible store. The key pair lives only in the settings and is never written out.
/// </summary>
public sealed record CosSettings(Uri? Endpoint, string Bucket, string Region, string SecretId, string SecretKey, TimeSpan Timeout)
{
    public const string EndpointKey = "cosEndpoint";
    public const string BucketKey = "bucket1";
    public const string RegionKey = "bucketRegion";
    public const string SecretIdKey = "secretId";
    public const string SecretKeyKey = "secretKey";
    public const string TimeoutKey = "cosTimeoutSeconds";

    /// <summary>How long one transfer may take before it is given up.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(60);

    public static readonly CosSettings Folder = new(null, "", "", "", "", DefaultTimeout);

    /// <summary>Whether the saves go to a remote store rather than the folder of the data folder.</summary>
    public bool IsRemote => Endpoint != null;

    /// <summary>The settings, or null and a message naming what is wrong (never a value of the key pair).</summary>
    public static CosSettings? Read(IReadOnlyDictionary<string, string> config, out string? error)
    {
        if (!SettingText.TryReadSeconds(config, TimeoutKey, DefaultTimeout, out var timeout, out error))
            return null;
        var endpointText = SettingText.Get(config, EndpointKey).Trim();
        string[] keys = [BucketKey, RegionKey, SecretIdKey, SecretKeyKey];
        var values = keys.Select(k => SettingText.Get(config, k).Trim()).ToArray();
        if (endpointText == "")
        {
            if (values.Any(v => v != ""))
            {
                error = $"setting {EndpointKey} is missing, so {string.Join(", ", keys.Where((_, i) => values[i] != ""))} would go unused";
                return null;
            }
            return Folder with { Timeout = timeout };
        }
        var missing = keys.Where((_, i) => values[i] == "").ToArray();
        if (missing.Length > 0)
        {
            error = $"setting {EndpointKey} needs {string.Join(", ", missing)} as well";
            return null;
        }
        // The archives travel in the clear over plain http, so it is only for a store on this computer.
        if (!Uri.TryCreate(endpointText, UriKind.Absolute, out var uri)
            || !(uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
            || uri.AbsolutePath != "/" || uri.Query != "" || uri.Fragment != "" || uri.UserInfo != "")
        {
            error = $"setting {EndpointKey} must be an https address such as https://s3.example.org (http only on this computer) without a user name or password, not \"{SettingText.WithoutUserInfo(endpointText)}\"";
            return null;
        }
        return new CosSettings(uri, values[0], values[1], values[2], values[3], timeout);
    }

    /// <summary>Never shows the key pair, whatever prints the settings.</summary>
    public override string ToString() => IsRemote ? $"store {Endpoint} bucket {Bucket} region {Region}" : "store in the data folder";
}
