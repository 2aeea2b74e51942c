/*
 * Sends signed requests to a running server and checks which ones it takes. A request carries its
 * sign encrypted in the reqTag header; the tests send it again in altered forms, after a restart,
 * or with its numbers spelt differently. The verdict is read from the code in the reply body: 1
 * for accepted, 401 for refused. The last test skips HTTP and asks ReplayGuard directly, to check
 * what a purge removes.
 */
using Tamblewick.GameServer.Envelope;

namespace Tamblewick.GameServer.Tests;

/// <summary>The replay memory: a captured request is accepted once, however it is re-sent, across restarts.</summary>
public sealed class ReplayTests
{
    [Theory, StoreData]
    public async Task CapturedDeviceAuthenticationIsAcceptedOnceWhateverItsTag(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var url = server.Server.BaseAddress + "/auth/device";
        var original = server.Envelope.Build(url, ServerHarness.Device("victim"), signTime: server.Clock.GetUtcNow());
        // HttpClient sends a request message only once, so the copies are made before the original
        // goes out.
        var exact = TestEnvelope.Copy(original);
        // The same sign encrypted again: RSA padding is random, so the tag is new.
        // The same sign with a space in front: it decodes alike and keeps its per-request key.
        var spacedSign = TestEnvelope.Copy(original);
        // The same request to the same route, with other letter case and a trailing slash: the key
        // must not depend on how the path is written.
        var otherSpelling = TestEnvelope.Copy(original);
        otherSpelling.RequestUri = new Uri(server.Server.BaseAddress + "/AUTH/Device/");
        var reencrypted = TestEnvelope.Copy(original);
        // Recovers the plain sign with the server's own private key, so that it can be encrypted
        // anew below without changing its text.
        var sign = System.Text.Encoding.UTF8.GetString(server.Get<ServerKeyPair>().Decrypt(
            Convert.FromBase64String(original.Headers.GetValues("reqTag").Single())));
        reencrypted.Headers.Remove("reqTag");
        reencrypted.Headers.TryAddWithoutValidation("reqTag", server.Envelope.Tag(sign));
        spacedSign.Headers.Remove("reqTag");
        spacedSign.Headers.TryAddWithoutValidation("reqTag", server.Envelope.Tag(" " + sign));

        // The order matters: the original goes first, so it is the one accepted and the four after
        // it are replays. Its reply also holds the token used at the end.
        var (_, first) = await server.SendAsync(original);
        var (_, again) = await server.SendAsync(exact);
        var (_, newTag) = await server.SendAsync(reencrypted);
        var (_, newPath) = await server.SendAsync(otherSpelling);
        var (_, spaced) = await server.SendAsync(spacedSign);

        Assert.Equal(1, (int)first["code"]!);
        Assert.Equal(401, (int)again["code"]!);
        Assert.Equal(401, (int)newTag["code"]!);
        Assert.Equal(401, (int)newPath["code"]!);
        Assert.Equal(401, (int)spaced["code"]!);
        // The victim's own token was not rotated away by the replays.
        var (_, stillValid) = await server.PostAsync("/drovik/physical/recovery", null, (string)first["data"]!["userInfo"]!["token"]!);
        Assert.Equal(1, (int)stillValid["code"]!);
    }

    [Theory, StoreData]
    public async Task ExactReplayAfterARestartIsRefused(StoreKind store)
    {
        var dir = ServerHarness.NewDataDir();
        await using var schema = store == StoreKind.Postgres ? await TestPostgres.CreateSchemaAsync() : null;
        // Both servers share this clock and nothing moves it, so the sign is as fresh after the
        // restart as before. The refusal then rests on the remembered key and not on age.
        var clock = new ManualTimeProvider(DateTimeOffset.UtcNow);
        // Declared outside the block because it must outlive the first server.
        HttpRequestMessage replay;
        await using (var first = await ServerHarness.StartAsync(store, dir, schema: schema, clock: clock))
        {
            var request = first.Envelope.Build(first.Server.BaseAddress + "/auth/device", ServerHarness.Device("restart"), signTime: clock.GetUtcNow());
            replay = TestEnvelope.Copy(request);
            Assert.Equal(1, (int)(await first.SendAsync(request)).Reply["code"]!);
        }

        await using var second = await ServerHarness.StartAsync(store, dir, schema: schema, clock: clock);
        // The second server may listen on another address; the headers and body stay as they were
        // captured.
        replay.RequestUri = new Uri(second.Server.BaseAddress + "/auth/device");
        var (_, reply) = await second.SendAsync(replay);

        Assert.Equal(401, (int)reply["code"]!);
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// For user 42 at time 1800000000, the second row sends 042#1800000000#7. The canonical row is
    /// the control: it shows that the request is otherwise good, so the refusals come from the
    /// spelling.
    /// </summary>
    public static TheoryData<string, string, bool> Spellings => new()
    {
        // name, how the sign's numbers are written ({uid}, {t} seconds), accepted
        { "canonical", "{uid}#{t}#7", true },
        { "user id with a leading zero", "0{uid}#{t}#7", false },
        { "time with a leading zero", "{uid}#0{t}#7", false },
        { "random part with leading zeros", "{uid}#{t}#007", false },
        { "user id with a sign", "+{uid}#{t}#7", false },
    };

    [Theory]
    [MemberData(nameof(Spellings))]
    public async Task OnlyTheCanonicalSpellingOfTheSignsNumbersPasses(string name, string spelling, bool accepted)
    {
        await using var server = await ServerHarness.StartAsync();
        // A real login comes first, because the sign needs the user id and the request its token.
        var (token, uid, _) = await server.AuthAsync("spelling-" + Guid.NewGuid());
        var numbers = spelling.Replace("{uid}", uid).Replace("{t}", server.Clock.GetUtcNow().ToUnixTimeSeconds().ToString());
        // The sign text is given ready-made, since the point is to send numbers that differ in
        // spelling but not in value.
        var request = server.Envelope.BuildWithSignText(server.Server.BaseAddress + "/drovik/physical/recovery", new() { ["a"] = 1 }, token,
            server.Envelope.ApplicationId + "#" + numbers);

        var (_, reply) = await server.SendAsync(request);

        // The row's name is passed as the message, so a failure says which spelling it was.
        Assert.True((accepted ? 1 : 401) == (int)reply["code"]!, name);
    }

    [Theory, StoreData]
    public async Task PurgeForgetsOnlyKeysWhoseTimeHasLeftTheWindow(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var guard = server.Get<ReplayGuard>();
        var now = server.Clock.GetUtcNow().ToUnixTimeSeconds();
        // The two ages lie one second on either side of 600, and the clock stands still, so the
        // limit is met exactly. The guard takes the old key too: this call asks whether a key is
        // known, not how old it is.
        Assert.True(await guard.TryAcceptAsync("old", now - 601));
        Assert.True(await guard.TryAcceptAsync("recent", now - 599));

        // The purge returns how many keys it removed, here just the old one.
        Assert.Equal(1, await guard.PurgeAsync());

        // The recent key is still remembered and refused, while the old one is accepted again,
        // which proves that it was the one forgotten.
        Assert.False(await guard.TryAcceptAsync("recent", now - 599));
        Assert.True(await guard.TryAcceptAsync("old", now - 601));
    }
}
