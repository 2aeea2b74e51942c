using System.Text.Json.Nodes;
using Tamblewick.GameServer.Api;
using static Tamblewick.GameServer.Tests.LevelPlayer;

namespace Tamblewick.GameServer.Tests;

/// <summary>
/// A key one behind the server's counter is a retry only from the device that made that claim.
/// From another device of the account it is a device that missed the other's claim: answering it
/// with the other's stored grant would pay nothing for its advertisement, so it is refused as a
/// stale key with the server's count, and its claim with that count is paid.
/// </summary>
public sealed class OtherDeviceClaimTests
{
    // name, the claim with a key, the refusal's code for a stale key, where its data names the
    // server's count (null: the refusal carries none), the wait before the next claim may be paid
    public static TheoryData<string, Func<LevelPlayer, int, Task<JsonObject>>, int, string?, Action<LevelPlayer>> Counters => new()
    {
        { "wheel", (p, k) => p.SpinAsync(k), ClaimReplies.WrongKey, "todayNum", p => p.Server.Clock.Advance(TimeSpan.FromSeconds(20)) },
        { "chest", (p, k) => p.OpenChestAsync(k), ClaimReplies.WrongKey, "openNum", p => p.Server.Clock.Advance(TimeSpan.FromHours(4)) },
        { "advertisement good", (p, k) => p.SendAsync(ShopApiTests.BuyGoods, new JsonObject { ["goodsId"] = "1001", ["vdoNum"] = k }),
            PurchaseReplies.StaleKey, null, _ => { } },
        { "calendar", (p, k) => p.SignAsync(k), ClaimReplies.WrongKey, "signInInfo", p => p.NextDay() },
    };

    private static Task<long> LedgerAsync(LevelPlayer p) =>
        p.Server.CountAsync("SELECT COUNT(*) FROM ledger WHERE player_id = @p", ("p", p.Id));

    // A grant stored is a grant paid; a wheel's prize may be an item with no ledger row of its own.
    private static Task<long> ClaimsAsync(LevelPlayer p) =>
        p.Server.CountAsync("SELECT COUNT(*) FROM claims WHERE player_id = @p", ("p", p.Id));

    [Theory, StoreData(nameof(Counters))]
    public async Task AKeyOneBehindFromAnotherDeviceIsRefusedWithTheServersCountAndItsNextClaimIsPaid(StoreKind store, string name,
        Func<LevelPlayer, int, Task<JsonObject>> claim, int staleCode, string? countField, Action<LevelPlayer> wait)
    {
        await using var server = await ServerHarness.StartAsync(store, settings: DeviceTokenTests.SignIn.Settings());
        var (phone, tablet) = await DeviceTokenTests.TwoDevicesOfOneAccountAsync(server);
        Assert.Equal(1, Code(await claim(phone, 0)));
        wait(phone);

        // The tablet claims once; its own retry is answered from the stored grant, paying nothing more.
        var tabletClaim = await claim(tablet, 1);
        var ledger = await LedgerAsync(phone);
        var retry = await claim(tablet, 1);
        Assert.True(Code(tabletClaim) == 1 && Code(retry) == 1, name);
        Assert.Equal(tabletClaim.Grant(), retry.Grant());
        Assert.Equal(ledger, await LedgerAsync(phone));

        // The phone, whose count is one behind, claims after its advertisement: not the tablet's grant.
        var stale = await claim(phone, 1);
        Assert.Equal(staleCode, Code(stale));
        if (countField is not null) Assert.Equal(2, (long)stale.Data()[countField]!);
        Assert.Equal(ledger, await LedgerAsync(phone));

        wait(phone);
        var claims = await ClaimsAsync(phone);
        var again = await claim(phone, 2);
        Assert.Equal(1, Code(again));
        Assert.Equal(claims + 1, await ClaimsAsync(phone));
        Assert.Equal(0, await server.CountAsync(StorageInvariants.BalancesDisagreeingWithLedger));
    }

    [Theory, StoreData]
    public async Task AClaimStoredBeforeDevicesWereRecordedStillReplaysToEitherDevice(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store, settings: DeviceTokenTests.SignIn.Settings());
        var (phone, tablet) = await DeviceTokenTests.TwoDevicesOfOneAccountAsync(server);
        var first = await tablet.SpinAsync(0);
        Assert.Equal(1, Code(first));
        await server.Store.WriteAsync(s => s.ExecuteAsync("UPDATE claims SET device_hash = '' WHERE player_id = @p", ("p", phone.Id)));
        var ledger = await LedgerAsync(phone);

        var repeat = await phone.SpinAsync(0);

        Assert.Equal(1, Code(repeat));
        Assert.Equal(first.Grant(), repeat.Grant());
        Assert.Equal(ledger, await LedgerAsync(phone));
    }
}
