using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Holdout.Engine.Services;
using Microsoft.Data.Sqlite;

namespace Holdout.LocalServices;

/// <summary>
/// The game server of a player who has no other: it answers every request of the game's client from the
/// SQLite file, one transaction a request. A refusal is an envelope with code 1 and a Chinese message,
/// and it changes nothing.
/// </summary>
public sealed partial class GameServer : IDisposable
{
    public const string CheckAnswer = "ha!";

    /// <summary>How far a signed request's time may lie from the server's.</summary>
    public static readonly TimeSpan SignatureWindow = TimeSpan.FromMinutes(5);

    private const int RefusalCode = 1;
    private const long MillisecondsPerDay = 86_400_000;

    private readonly object gate = new();
    private readonly GameDatabase database;
    private readonly TimeProvider clock;
    private readonly string signingWord;
    private readonly IStoreTokenCheck store;
    private readonly AchievementTable achievements;

    public GameServer(string dataFolder, string resourceRoot, string signingWord, IStoreTokenCheck store, TimeProvider clock)
    {
        this.clock = clock;
        this.signingWord = signingWord;
        this.store = store;
        database = new GameDatabase(dataFolder, NowMs);
        achievements = AchievementTable.Load(resourceRoot);
    }

    /// <summary>What went wrong with the stored data at start, for the player's report; null when nothing did.</summary>
    public string? Problem => database.Problem;

    /// <summary>One request: its path below the base address, its raw query, and its body for a POST.</summary>
    public (int Status, string Body) Handle(string method, string path, string rawQuery, string? body)
    {
        if (path == "")
            return method == "GET" ? (200, CheckAnswer) : (405, "");
        if (!routes.TryGetValue(path, out var route))
            return (404, "");
        if (route.Post != (method == "POST"))
            return (405, "");
        var query = ParseQuery(rawQuery);
        lock (gate)
        {
            // A request still on its way when the game closes finds the server gone.
            if (disposed)
                return (503, "");
            using var transaction = database.Connection.BeginTransaction();
            var call = new Call(this, transaction, path, query, body);
            try
            {
                if (route.Signed)
                    call.CheckSignature();
                var data = route.Run(call);
                transaction.Commit();
                return (200, Envelope(0, "", data));
            }
            catch (Refusal r)
            {
                transaction.Rollback();
                return (200, Envelope(RefusalCode, r.Message, null));
            }
            catch (SqliteException e)
            {
                transaction.Rollback();
                Log.Error($"the local game server failed on {path}: {e.Message}");
                return (200, Envelope(RefusalCode, "服务器数据出错", null));
            }
        }
    }

    private long NowMs() => clock.GetUtcNow().ToUnixTimeMilliseconds();

    private long Today() => NowMs() / MillisecondsPerDay;

    private static string Envelope(int code, string msg, JsonNode? data)
    {
        var o = new JsonObject { ["code"] = code, ["msg"] = msg, ["data"] = data };
        return o.ToJsonString(JsonOptions);
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static List<(string Key, string Value)> ParseQuery(string raw)
    {
        var pairs = new List<(string, string)>();
        if (raw.StartsWith('?'))
            raw = raw[1..];
        if (raw == "")
            return pairs;
        foreach (var part in raw.Split('&'))
        {
            var eq = part.IndexOf('=');
            var key = eq < 0 ? part : part[..eq];
            var value = eq < 0 ? "" : part[(eq + 1)..];
            pairs.Add((Unescape(key), Unescape(value)));
        }
        return pairs;
    }

    private static string Unescape(string s)
    {
        try
        {
            return Uri.UnescapeDataString(s);
        }
        catch (UriFormatException)
        {
            return s;
        }
    }

    /// <summary>A request refused with a message for the player.</summary>
    private sealed class Refusal(string message) : Exception(message);

    private sealed record Route(bool Post, bool Signed, Func<Call, JsonNode?> Run);

    /// <summary>One request under way: its values, checked as they are read, and its transaction.</summary>
    private sealed class Call(GameServer server, SqliteTransaction transaction, string path, List<(string Key, string Value)> query, string? body)
    {
        public const string Malformed = "请求参数错误";

        public GameServer Server => server;
        public string? Body => body;

        public string Text(string key, int maxLength = 64)
        {
            foreach (var (k, v) in query)
                if (k == key)
                {
                    if (v.Length > maxLength)
                        throw new Refusal(Malformed);
                    return v;
                }
            throw new Refusal(Malformed);
        }

        /// <summary>A decimal whole number within the range; anything else, overflow included, is refused.</summary>
        public int Int(string key, int min = 0, int max = int.MaxValue)
        {
            var text = Text(key, 12);
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
                throw new Refusal(Malformed);
            return n;
        }

        public bool Flag(string key) => Text(key, 5) switch
        {
            "True" => true,
            "False" => false,
            _ => throw new Refusal(Malformed),
        };

        /// <summary>The player named by "uuId", who must exist.</summary>
        public string Player()
        {
            var uuid = Text("uuId");
            if (Scalar("SELECT 1 FROM players WHERE uuid = $a", uuid) == null)
                throw new Refusal("玩家不存在");
            return uuid;
        }

        // A key given twice is malformed; read leniently, it would fail later, outside the refusals.
        private static readonly JsonDocumentOptions SingleKeys = new() { AllowDuplicateProperties = false };

        public JsonObject BodyObject()
        {
            try
            {
                if (body != null && JsonNode.Parse(body, documentOptions: SingleKeys) is JsonObject o)
                    return o;
            }
            catch (JsonException)
            {
            }
            throw new Refusal(Malformed);
        }

        /// <summary>The time must be near the server's, the digest right, and the request new.</summary>
        public void CheckSignature()
        {
            if (query.Count < 2 || query[^1].Key != "info" || query[^2].Key != "time")
                throw new Refusal("签名错误");
            var info = query[^1].Value;
            if (!long.TryParse(query[^2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var time))
                throw new Refusal("签名错误");
            var sb = new StringBuilder(path);
            for (var i = 0; i < query.Count - 1; i++)
                sb.Append(i == 0 ? '?' : '&').Append(query[i].Key).Append('=').Append(query[i].Value);
            var expected = Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(sb + server.signingWord)));
            if (server.signingWord == "" || !CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(info)))
                throw new Refusal("签名错误");
            var now = server.NowMs();
            if (Math.Abs(now - time) > (long)SignatureWindow.TotalMilliseconds)
                throw new Refusal("请求已过期，请检查设备时间");
            Execute("DELETE FROM signatures WHERE time < $a", now - 2 * (long)SignatureWindow.TotalMilliseconds);
            if (Scalar("SELECT 1 FROM signatures WHERE info = $a", info) != null)
                throw new Refusal("请求重复");
            Execute("INSERT INTO signatures (info, time) VALUES ($a, $b)", info, time);
        }

        public object? Scalar(string sql, params object?[] args)
        {
            using var c = Command(sql, args);
            var r = c.ExecuteScalar();
            return r is DBNull ? null : r;
        }

        public int Execute(string sql, params object?[] args)
        {
            using var c = Command(sql, args);
            return c.ExecuteNonQuery();
        }

        public SqliteDataReader Read(string sql, params object?[] args) => Command(sql, args).ExecuteReader();

        private SqliteCommand Command(string sql, object?[] args)
        {
            var c = transaction.Connection!.CreateCommand();
            c.Transaction = transaction;
            c.CommandText = sql;
            for (var i = 0; i < args.Length; i++)
                c.Parameters.AddWithValue("$" + (char)('a' + i), args[i] ?? DBNull.Value);
            return c;
        }
    }

    private bool disposed;

    /// <summary>Closes the database once the request being answered, if any, has finished.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
                return;
            disposed = true;
            database.Dispose();
        }
    }
}
