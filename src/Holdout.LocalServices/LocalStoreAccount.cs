using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Holdout.Engine.Services;
using Holdout.Engine.Storage;

namespace Holdout.LocalServices;

/// <summary>Confirms that a store user really logged in with the given token.</summary>
public interface IStoreTokenCheck
{
    bool Confirm(string userId, string accessToken);
}

/// <summary>
/// The store account of this device: it logs in by itself, with a user id kept in the data folder and a
/// fresh token that lives in memory only. With the store login switched off it reports a failure.
/// </summary>
public sealed class LocalStoreAccount : IStoreAccount, IStoreTokenCheck
{
    public const string FileName = "store-account.json";
    public const string NickName = "本机玩家";

    /// <summary>How long a token may be used to log in.</summary>
    public static readonly TimeSpan TokenLifetime = TimeSpan.FromMinutes(10);

    private readonly string file;
    private readonly bool enabled;
    private readonly TimeProvider clock;
    private readonly ConcurrentDictionary<string, (string UserId, DateTimeOffset Until)> tokens = new();
    private string? deviceUserId;

    public LocalStoreAccount(string dataFolder, bool enabled, TimeProvider clock)
    {
        file = Path.Combine(dataFolder, FileName);
        this.enabled = enabled;
        this.clock = clock;
        // Read at once, so that a damaged file is known before the first screen and can be reported there.
        if (enabled)
        {
            try
            {
                deviceUserId = DeviceUserId();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"the store account file {file} could not be read: {e.Message}");
            }
        }
    }

    /// <summary>What went wrong with the stored account at start, for the player's report; null when nothing did.</summary>
    public string? Problem { get; private set; }

    public Task<StoreLoginResult> LoginAsync(CancellationToken cancel)
    {
        if (!enabled)
            return Task.FromResult(StoreLoginResult.Failure(1, "商店登录已关闭"));
        try
        {
            deviceUserId ??= DeviceUserId();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Task.FromResult(StoreLoginResult.Failure(2, "商店账号无法读取：" + e.Message));
        }
        var token = Convert.ToHexString(RandomNumberGenerator.GetBytes(32));
        tokens[token] = (deviceUserId, clock.GetUtcNow() + TokenLifetime);
        return Task.FromResult(StoreLoginResult.Success(deviceUserId, NickName, token));
    }

    /// <summary>A token counts once, for its own user, before it runs out.</summary>
    public bool Confirm(string userId, string accessToken) =>
        enabled && tokens.TryRemove(accessToken, out var t) && t.UserId == userId && clock.GetUtcNow() <= t.Until;

    private string DeviceUserId()
    {
        if (File.Exists(file))
        {
            string? id = null;
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(file));
                id = doc.RootElement.GetProperty("userId").GetString();
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
            {
            }
            if (!string.IsNullOrEmpty(id))
                return id;
            // Kept aside rather than overwritten: the old user id in it is the way back to the player's record.
            var aside = file + ".damaged-" + clock.GetUtcNow().ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);
            File.Move(file, aside, overwrite: true);
            Problem = $"the store account file {file} was damaged; it was kept as {aside} and this device got a new store account";
            Log.Warning(Problem);
        }
        var made = "device-" + Guid.NewGuid().ToString("N");
        SafeFile.WriteAllText(file, JsonSerializer.Serialize(new { userId = made }));
        return made;
    }
}
