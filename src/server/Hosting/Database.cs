using System.Data;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Vaultkeep.Server;

/// <summary>
/// The server's SQLite file, opened at first use. Transactions run one at a time, so a script may check and then write,
/// and each is on the disk before its reply is sent.
/// </summary>
internal sealed class Database(string folder, string schema, TextWriter log) : IAsyncDisposable
{
    public const string FileName = "server.db";
    private const int Corrupt = 11;
    private const int NotADatabase = 26;

    /// <summary>The database's file, and those SQLite may keep beside it.</summary>
    public static readonly string[] Files = [FileName, FileName + "-wal", FileName + "-shm", FileName + "-journal"];

    private readonly string path = Path.Combine(folder, FileName);
    private readonly SemaphoreSlim turn = new(1);
    private SqliteConnection? connection;
    private bool closed;

    public async Task<string> RunAsync(Func<IDbConnection, string> work)
    {
        await turn.WaitAsync();
        try
        {
            ObjectDisposedException.ThrowIf(closed, this);
            connection ??= Open();
            using var transaction = connection.BeginTransaction();
            var reply = work(connection);
            transaction.Commit();
            return reply;
        }
        finally
        {
            turn.Release();
        }
    }

    public async ValueTask DisposeAsync()
    {
        await turn.WaitAsync().ConfigureAwait(false);
        closed = true;
        connection?.Dispose();
        turn.Release();
    }

    private SqliteConnection Open()
    {
        try
        {
            return Connect();
        }
        catch (SqliteException e) when (e.SqliteErrorCode is Corrupt or NotADatabase)
        {
            log.WriteLine($"The database is damaged. It was moved to {SetAside()} and a new one begun.");
            return Connect();
        }
    }

    /// <summary>SQLite takes a damaged version number in the header for a newer format, and would refuse the file for ever.</summary>
    private bool HasUnknownVersion()
    {
        const int WriteVersion = 18, SchemaFormat = 47;
        var header = new byte[SchemaFormat + 1];
        using (var file = File.Open(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        return header[WriteVersion] > 2 || header[SchemaFormat] > 4;
    }

    private SqliteConnection Connect()
    {
        Directory.CreateDirectory(folder);
        CreateForUserOnly();
        if (File.Exists(path) && HasUnknownVersion())
            throw new SqliteException("The header names an unknown version.", NotADatabase);
        var opened = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            opened.Open();
            if (opened.ExecuteScalar<string>("PRAGMA quick_check(1)") is var verdict and not "ok")
                throw new SqliteException(verdict, Corrupt);
            opened.Execute($"PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; BEGIN IMMEDIATE; {schema} COMMIT;");
            return opened;
        }
        catch
        {
            opened.Dispose();
            throw;
        }
    }

    // SQLite gives its side files the permissions of the main one.
    private void CreateForUserOnly()
    {
        if (OperatingSystem.IsWindows() || File.Exists(path))
            return;
        File.Create(path).Dispose();
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    private string SetAside()
    {
        var aside = Directory.CreateDirectory(Path.Combine(folder, "set-aside", $"server-{Guid.NewGuid():N}")).FullName;
        foreach (var file in new[] { path + "-wal", path + "-shm", path }.Where(File.Exists))
            File.Move(file, Path.Combine(aside, Path.GetFileName(file)));
        return aside;
    }
}
