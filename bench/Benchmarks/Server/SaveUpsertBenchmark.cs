/*
 * Times sequential save writes through the IServerStore interface, so the same loop runs against
 * SQLite or PostgreSQL. The setup creates a private folder or schema, migrates the store,
 * registers the players and prepares the save texts, leaving only PutSaveAsync calls in the
 * measured method. The cleanup removes the storage again, using the same folder and schema names
 * held in the fields.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Drevanto.Server.Storage;
using Microsoft.Extensions.Logging.Abstractions;
using Npgsql;

namespace Drevanto.Benchmarks.Server;

/// <summary>
/// The server's cloud-save write: 1,000 upserts of 50 KB saves, one after another, spread over 100 players,
/// each moving the old copy to the backup. Goal on SQLite: at least 300 a second (at most 3.3 ms each).
/// PostgreSQL runs too when DREVANTO_TEST_POSTGRES names a database; its figure is reported, with no goal.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class SaveUpsertBenchmark
{
    private const int Upserts = 1000;
    private const int Players = 100;
    private const long Now = 1_800_000_000;

    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "drevanto-bench-server-" + Guid.NewGuid().ToString("N"));
    private readonly string m_Schema = "drevanto_bench_" + Guid.NewGuid().ToString("N")[..12];
    private IServerStore m_Store = null!;
    private string[] m_Users = [];
    private string[] m_Saves = [];

    /// <summary>
    /// An unset or empty variable leaves only SQLite, so the PostgreSQL branches run only with a
    /// connection string present.
    /// </summary>
    public static IEnumerable<string> Stores =>
        Environment.GetEnvironmentVariable("DREVANTO_TEST_POSTGRES") is { Length: > 0 } ? ["sqlite", "postgres"] : ["sqlite"];

    [ParamsSource(nameof(Stores))]
    public string Store { get; set; } = "sqlite";

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(m_Folder);
        if (Store == "postgres")
        {
            var admin = Environment.GetEnvironmentVariable("DREVANTO_TEST_POSTGRES")!;
            // The schema must exist before the store migrates, and the search path below points
            // the store's unqualified table names into it, apart from other data in that database.
            using (var connection = new NpgsqlConnection(admin))
            {
                connection.Open();
                using var command = new NpgsqlCommand($"CREATE SCHEMA \"{m_Schema}\"", connection);
                command.ExecuteNonQuery();
            }
            m_Store = new PostgresStore(new NpgsqlConnectionStringBuilder(admin) { SearchPath = m_Schema }.ToString());
        }
        else
        {
            m_Store = new SqliteStore(Path.Combine(m_Folder, SqliteStore.FileName), NullLogger.Instance);
        }
        m_Store.MigrateAsync().GetAwaiter().GetResult();
        m_Users = Enumerable.Range(0, Players)
            .Select(i => m_Store.GetOrCreateAccountAsync("com.vexlon.drevanto", "device-" + i, Now).GetAwaiter().GetResult().UserId)
            .ToArray();
        // The fixed seed yields the same eight saves in each run, which keeps results comparable.
        var random = new Random(7);
        m_Saves = Enumerable.Range(0, 8).Select(_ => SaveOf50Kb(random)).ToArray();
    }

    /// <summary>
    /// BenchmarkDotNet divides the time by this count, so the reported figure is for one upsert.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Upserts)]
    public async Task<long> Upsert()
    {
        long revision = 0;
        for (var i = 0; i < Upserts; i++)
            revision = await m_Store.PutSaveAsync(m_Users[i % Players], m_Saves[i % m_Saves.Length], Now + i);
        return revision;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store is closed first, so it no longer holds its database when the schema is dropped
        // and the folder deleted.
        m_Store.DisposeAsync().AsTask().GetAwaiter().GetResult();
        if (Store == "postgres")
        {
            using var connection = new NpgsqlConnection(Environment.GetEnvironmentVariable("DREVANTO_TEST_POSTGRES"));
            connection.Open();
            using var command = new NpgsqlCommand($"DROP SCHEMA \"{m_Schema}\" CASCADE", connection);
            command.ExecuteNonQuery();
        }
        Directory.Delete(m_Folder, recursive: true);
    }

    /// <summary>A profile-shaped JSON object of about 50 KB: many small records, as a late-game save has.</summary>
    private static string SaveOf50Kb(Random random)
    {
        var text = new System.Text.StringBuilder("{\"cloudSaveContainerMarker\":\"\",\"playerProfile\":{\"cars\":[");
        // Whole records are added until the text reaches 51,200 characters, so it ends slightly
        // above that; the content is ASCII, one byte per character in UTF-8.
        while (text.Length < 50 * 1024)
            text.Append("{\"id\":").Append(random.Next(1000)).Append(",\"tier\":").Append(random.Next(5))
                .Append(",\"skin\":\"skin_").Append(random.Next(100_000)).Append("\",\"stages\":[")
                .Append(random.Next(9)).Append(',').Append(random.Next(9)).Append(',').Append(random.Next(9)).Append("]},");
        // Drops the comma after the last record, which would make the array invalid JSON; the loop
        // has run at least once, so there is one to drop.
        text.Length--;
        return text.Append("]},\"analyticPlayerProfile\":{}}").ToString();
    }
}
