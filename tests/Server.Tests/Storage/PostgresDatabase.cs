using Npgsql;

namespace Drevanto.Server.Tests.Storage;

/// <summary>
/// The PostgreSQL the store tests run against, named by DREVANTO_TEST_POSTGRES. Without it those tests are
/// skipped, except under CI=true, where they run and fail so a CI that lost its database can't pass.
/// </summary>
public static class PostgresDatabase
{
    public const string Variable = "DREVANTO_TEST_POSTGRES";

    public static string? ConnectionString =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value ? value : null;

    public static string? SkipReason =>
        ConnectionString != null || Environment.GetEnvironmentVariable("CI") == "true"
            ? null
            : $"{Variable} is not set: no PostgreSQL to run the store contract against (.ci/run starts one)";

    public static string RequireConnectionString() =>
        ConnectionString ?? throw new InvalidOperationException($"{Variable} must name a PostgreSQL database under CI");

    /// <summary>Makes an empty schema of its own and a connection string whose search path is that schema.</summary>
    public static async Task<string> CreateSchemaAsync(string schema)
    {
        await using var connection = new NpgsqlConnection(RequireConnectionString());
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"CREATE SCHEMA \"{schema}\"", connection);
        await command.ExecuteNonQueryAsync();
        return new NpgsqlConnectionStringBuilder(RequireConnectionString()) { SearchPath = schema }.ToString();
    }

    public static async Task DropSchemaAsync(string schema)
    {
        NpgsqlConnection.ClearAllPools();
        await using var connection = new NpgsqlConnection(RequireConnectionString());
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"DROP SCHEMA IF EXISTS \"{schema}\" CASCADE", connection);
        await command.ExecuteNonQueryAsync();
    }
}
