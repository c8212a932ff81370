using Drevanto.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Drevanto.KvStoreChild;

/// <summary>
/// A throwaway process for the store's crash tests: it writes to a store file and is then left to exit
/// or killed by the test, which checks what the file kept.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        switch (args)
        {
            case ["write", var path, var key, var value]:
                using (var store = new KeyValueStore(path))
                {
                    store.SetString(key, value);
                    store.Flush();
                }
                return 0;

            case ["hammer", var path, var key]:
                Hammer(path, key);
                return 0;

            case ["lock", var path]:
                HoldWriteLock(path);
                return 0;

            default:
                Console.Error.WriteLine("usage: KvStoreChild write <db> <key> <value> | hammer <db> <key> | lock <db>");
                return 2;
        }
    }

    /// <summary>Holds the file's write lock, as another program writing to it would, until a line arrives on stdin.</summary>
    private static void HoldWriteLock(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using (var begin = connection.CreateCommand())
        {
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();
        }
        Console.Out.WriteLine("locked");
        Console.Out.Flush();
        Console.In.ReadLine();
        using var rollback = connection.CreateCommand();
        rollback.CommandText = "ROLLBACK";
        rollback.ExecuteNonQuery();
    }

    /// <summary>Flushes ever-larger values until killed; says "ready" once the first one is on disk.</summary>
    private static void Hammer(string path, string key)
    {
        var store = new KeyValueStore(path);
        for (var n = 1; ; n++)
        {
            store.SetString(key, HammerValue.For(n));
            store.SetInt(HammerValue.CounterKey(key), n);
            store.Flush();
            if (n == 1)
            {
                Console.Out.WriteLine("ready");
                Console.Out.Flush();
            }
        }
    }
}

/// <summary>The values the hammer writes, shared with the test that checks them.</summary>
public static class HammerValue
{
    /// <summary>The int key flushed alongside each value, in the same transaction.</summary>
    public static string CounterKey(string key) => key + ".n";

    /// <summary>Write number <paramref name="n"/>: its counter, then "v{n}" repeated to a little over 100 KB and growing.</summary>
    public static string For(int n)
    {
        var unit = $"v{n}";
        var repeats = 100_000 / unit.Length + n;
        var text = new System.Text.StringBuilder(n.ToString().Length + 1 + unit.Length * repeats);
        text.Append(n).Append(':');
        for (var i = 0; i < repeats; i++) text.Append(unit);
        return text.ToString();
    }

    /// <summary>The write number of <paramref name="value"/>, or null when it is not exactly a value this hammer writes.</summary>
    public static int? Parse(string value)
    {
        var colon = value.IndexOf(':');
        if (colon <= 0 || !int.TryParse(value.AsSpan(0, colon), out var n) || n < 1) return null;
        return value == For(n) ? n : null;
    }
}
