using Npgsql;

namespace Tamblewick.GameServer.Tests;

/// <summary>
/// The PostgreSQL cluster the test command started, named by the environment variable
/// TW_TEST_POSTGRES (a connection string). Each test server gets a schema of its own, so tests
/// run in parallel on one database; servers that must share state share a schema.
/// With TW_REQUIRE_POSTGRES=1 (CI) a missing cluster fails the PostgreSQL cases instead of leaving them out.
/// </summary>
public static class TestPostgres
{
    public static readonly string? AdminConnectionString = Environment.GetEnvironmentVariable("TW_TEST_POSTGRES") is { Length: > 0 } cs ? cs : null;

    private static readonly bool Required = Environment.GetEnvironmentVariable("TW_REQUIRE_POSTGRES") == "1";

    /// <summary>The providers the store tests run on here.</summary>
    public static IReadOnlyList<StoreKind> Stores { get; } =
        AdminConnectionString is not null || Required ? [StoreKind.Sqlite, StoreKind.Postgres] : [StoreKind.Sqlite];

    /// <summary>A fresh, empty schema; dropped with everything in it when disposed.</summary>
    public static async Task<PostgresSchema> CreateSchemaAsync()
    {
        if (AdminConnectionString is null)
            throw new InvalidOperationException("PostgreSQL cases need TW_TEST_POSTGRES; run them through ./test.sh, which starts a cluster.");
        var name = "t_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(AdminConnectionString))
        {
            await connection.OpenAsync();
            await using var command = new NpgsqlCommand($"CREATE SCHEMA {name}", connection);
            await command.ExecuteNonQueryAsync();
        }
        var builder = new NpgsqlConnectionStringBuilder(AdminConnectionString) { SearchPath = name, MaxPoolSize = 24 };
        return new PostgresSchema(name, builder.ConnectionString);
    }
}

/// <summary>One test's schema and the connection string that works in it.</summary>
public sealed class PostgresSchema : IAsyncDisposable
{
    public PostgresSchema(string name, string connectionString)
    {
        Name = name;
        ConnectionString = connectionString;
    }

    public string Name { get; }

    public string ConnectionString { get; }

    public async ValueTask DisposeAsync()
    {
        await using var connection = new NpgsqlConnection(TestPostgres.AdminConnectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {Name} CASCADE", connection);
        await command.ExecuteNonQueryAsync();
    }
}
