using Npgsql;

namespace Tamblewick.GameServer.Tests;

/// <summary>What a device authentication costs PostgreSQL in round trips, counted on the wire.</summary>
public sealed class LoginRoundTripTests
{
    private const int ReturningLoginBudget = 5;

    [PostgresFact]
    public async Task ReturningDeviceSignsInWithinFiveRoundTrips()
    {
        await using var schema = await TestPostgres.CreateSchemaAsync();
        var target = new NpgsqlConnectionStringBuilder(schema.ConnectionString);
        await using var counter = new RoundTripCounter(target.Host!, target.Port);
        var relayed = new NpgsqlConnectionStringBuilder(schema.ConnectionString) { Host = "127.0.0.1", Port = counter.Port };
        await using var server = await ServerHarness.StartAsync(StoreKind.Postgres, settings: new()
        {
            ["Storage:ConnectionString"] = relayed.ConnectionString,
        });
        var (token, uid, _) = await server.AuthAsync("round-trip-device");
        // Once more first, so every statement is prepared, as in a server that has run a while.
        (token, uid) = await SignInAgainAsync(server, token, uid);

        const int logins = 10;
        var before = counter.Count;
        for (var i = 0; i < logins; i++) (token, uid) = await SignInAgainAsync(server, token, uid);
        var perLogin = (counter.Count - before) / (double)logins;

        Assert.True(perLogin <= ReturningLoginBudget, $"a returning device's authentication took {perLogin:0.#} round trips");
    }

    // As the game signs in again: its token and player id in the envelope.
    private static async Task<(string Token, string Uid)> SignInAgainAsync(ServerHarness server, string token, string uid)
    {
        var (_, reply) = await server.PostAsync("/auth/device", ServerHarness.Device("round-trip-device"), token, uid);
        Assert.Equal(1, (int)reply["code"]!);
        var user = reply["data"]!["userInfo"]!;
        return ((string)user["token"]!, (string)user["uid"]!);
    }
}
