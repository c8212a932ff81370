using Drevanto.Server.Storage;

namespace Drevanto.Server.Tests.Storage;

/// <summary>The store contract on PostgreSQL; each instance works in schemas of its own and drops them after.</summary>
[NeedsPostgres]
public sealed class PostgresStoreTests : StoreContract
{
    private readonly List<string> m_Schemas = new();

    protected override async Task<IServerStore> CreateEmptyStoreAsync()
    {
        var schema = "drevanto_test_" + Guid.NewGuid().ToString("N")[..12];
        var connectionString = await PostgresDatabase.CreateSchemaAsync(schema);
        m_Schemas.Add(schema);
        return new PostgresStore(connectionString);
    }

    public override async Task DisposeAsync()
    {
        await base.DisposeAsync();
        foreach (var schema in m_Schemas)
            await PostgresDatabase.DropSchemaAsync(schema);
    }
}
