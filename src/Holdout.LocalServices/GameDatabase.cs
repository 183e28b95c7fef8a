/*
 * Opens the SQLite file that holds the server's players, saves, records and other lasting data,
 * and keeps one connection to it until Dispose. The constructor runs Open, which checks the file
 * and creates missing tables; if SQLite or the check rejects it, the constructor has MoveAside
 * rename the files and runs Open once more. Callers query through Connection and read Problem to
 * learn whether the data was replaced.
 */
using System.Globalization;
using Holdout.Engine.Services;
using Microsoft.Data.Sqlite;

namespace Holdout.LocalServices;

/// <summary>
/// The local game server's SQLite file in the data folder. A file that can't be read is moved aside and
/// reported, and a fresh one is started, so the game always starts.
/// </summary>
internal sealed class GameDatabase : IDisposable
{
    public const string FileName = "game-server.db";

    /// <summary>
    /// Runs at every start, so each statement must bear repeating. IF NOT EXISTS leaves a table
    /// that is already there as it is: a column added here doesn't reach an existing file.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS players (
            uuid TEXT PRIMARY KEY,
            account TEXT UNIQUE,
            salt BLOB,
            hash BLOB,
            store_user TEXT UNIQUE,
            caps INTEGER NOT NULL DEFAULT 0 CHECK (caps >= 0),
            gift_day INTEGER NOT NULL DEFAULT 0,
            gift_count INTEGER NOT NULL DEFAULT 0,
            upload_day INTEGER NOT NULL DEFAULT 0,
            upload_count INTEGER NOT NULL DEFAULT 0,
            download_day INTEGER NOT NULL DEFAULT 0,
            download_count INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS saves (
            uuid TEXT NOT NULL, slot INTEGER NOT NULL, label TEXT NOT NULL, time INTEGER NOT NULL,
            PRIMARY KEY (uuid, slot));
        CREATE TABLE IF NOT EXISTS collections (uuid TEXT PRIMARY KEY, list TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS achievements (
            uuid TEXT NOT NULL, id INTEGER NOT NULL, value INTEGER NOT NULL, received INTEGER NOT NULL,
            PRIMARY KEY (uuid, id));
        CREATE TABLE IF NOT EXISTS records (
            uuid TEXT NOT NULL, rank_type TEXT NOT NULL, value INTEGER NOT NULL, nick TEXT NOT NULL,
            time INTEGER NOT NULL, version TEXT NOT NULL,
            PRIMARY KEY (uuid, rank_type));
        CREATE TABLE IF NOT EXISTS activities (
            uuid TEXT NOT NULL, name TEXT NOT NULL, start INTEGER NOT NULL, last INTEGER NOT NULL, param1 TEXT NOT NULL,
            PRIMARY KEY (uuid, name));
        CREATE TABLE IF NOT EXISTS signatures (info TEXT PRIMARY KEY, time INTEGER NOT NULL);
        """;

    private readonly string file;

    public GameDatabase(string dataFolder, Func<long> now)
    {
        Directory.CreateDirectory(dataFolder);
        file = Path.Combine(dataFolder, FileName);
        try
        {
            Connection = Open();
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            SqliteConnection.ClearAllPools();
            var aside = file + ".damaged-" + now().ToString(CultureInfo.InvariantCulture);
            MoveAside(aside);
            Problem = $"the local game server's data was damaged ({e.Message}); it was kept as {aside} and a new one was started";
            Log.Error(Problem);
            Connection = Open();
        }
    }

    public SqliteConnection Connection { get; }

    /// <summary>What went wrong while opening, for the player's report; null when nothing did.</summary>
    public string? Problem { get; }

    private SqliteConnection Open()
    {
        // Without pooling, Dispose really closes the file, which lets MoveAside rename it even
        // where open files are locked.
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        try
        {
            c.Open();
            using (var check = c.CreateCommand())
            {
                // SQLite answers the single row "ok" for a sound file. Otherwise ExecuteScalar
                // takes the first problem listed, which travels in the exception's message into
                // Problem.
                check.CommandText = "PRAGMA integrity_check";
                var result = check.ExecuteScalar() as string;
                if (result != "ok")
                    throw new InvalidDataException("integrity check: " + result);
            }
            using var schema = c.CreateCommand();
            schema.CommandText = "PRAGMA journal_mode = WAL;" + Schema;
            schema.ExecuteNonQuery();
            return c;
        }
        catch
        {
            // The constructor never receives a connection that failed here, so it must be closed
            // on this spot, before the files are moved.
            c.Dispose();
            throw;
        }
    }

    private void MoveAside(string aside)
    {
        // The write-ahead log and its shared-memory index belong to the main file and go with it,
        // so that a fresh database doesn't meet an old log. Each is tried by itself: one that
        // can't be moved is logged and the rest still go.
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            try
            {
                if (File.Exists(file + suffix))
                    File.Move(file + suffix, aside + suffix);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"the damaged {file + suffix} could not be moved aside: {e.Message}");
            }
        }
    }

    public void Dispose() => Connection.Dispose();
}
