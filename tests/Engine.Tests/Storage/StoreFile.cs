using Microsoft.Data.Sqlite;

namespace Drevanto.Engine.Tests.Storage;

/// <summary>The store's file read and written with plain SQL, beside the store: what is really on disk.</summary>
internal static class StoreFile
{
    /// <summary>The row under <paramref name="key"/> as SQLite holds it (its value and storage type), or null.</summary>
    public static (object Value, string Type)? Row(string dbPath, string key)
    {
        using var connection = Open(dbPath);
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT value, typeof(value) FROM kv WHERE key = $key";
        select.Parameters.AddWithValue("$key", key);
        using var reader = select.ExecuteReader();
        return reader.Read() ? (reader.GetValue(0), reader.GetString(1)) : null;
    }

    public static long RowCount(string dbPath)
    {
        using var connection = Open(dbPath);
        using var count = connection.CreateCommand();
        count.CommandText = "SELECT count(*) FROM kv";
        return (long)count.ExecuteScalar()!;
    }

    public static void Execute(string dbPath, string sql)
    {
        using var connection = Open(dbPath);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public static SqliteConnection Open(string dbPath)
    {
        var connection = new SqliteConnection($"Data Source={dbPath};Pooling=False");
        connection.Open();
        return connection;
    }
}
