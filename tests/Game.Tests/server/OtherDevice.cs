using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using Tamblewick.GameServer;
using Tamblewick.GameServer.Accounts;
using Tamblewick.GameServer.Tests;

namespace Tamblewick.Game.Tests;

/// <summary>
/// Another device of a player, beside the game under test: its own device id, its own token, its
/// own sealed requests over HTTP, signed with the server's clock. It signs in to an account as
/// the sign-in screen does (a test login of the tokenless kind), so it plays the game's player.
/// </summary>
public sealed class OtherDevice : IDisposable
{
    private readonly RunningServer _server;
    private readonly TimeProvider _clock;
    private readonly TestEnvelope _envelope;
    private readonly HttpClient _http = new();
    private readonly string _deviceId = "other-device-" + Guid.NewGuid().ToString("N");

    public OtherDevice(RunningServer server, TimeProvider clock)
    {
        _server = server;
        _clock = clock;
        _envelope = new TestEnvelope(server.ClientKeyJson);
    }

    public string Token { get; private set; } = "";

    public string Uid { get; private set; } = "0";

    /// <summary>The test-login account text both devices sign in with.</summary>
    public static AccountLogin Login(string account) => new(SignInOptions.TokenlessAccountType, "", null, null, account);

    /// <summary>Signs <paramref name="playerId"/> in to <paramref name="account"/> straight at the server (its own sign-in screen is tested elsewhere).</summary>
    public static LoginOutcome SignIn(RunningServer server, long playerId, string account) =>
        Task.Run(() => server.Services.GetRequiredService<AccountLinkService>().LoginAsync(playerId, Login(account))).GetAwaiter().GetResult();

    /// <summary>Authenticates this device, signs it in to <paramref name="account"/> and authenticates again: its token is then the account's player's.</summary>
    public void JoinAccount(string account)
    {
        Authenticate();
        Assert.Equal(LoginOutcome.SignedIn, SignIn(_server, long.Parse(Uid), account));
        Authenticate();
    }

    public void Authenticate()
    {
        (Token, Uid) = ("", "0");
        var reply = Send("/auth/device", new JsonObject { ["device"] = new JsonObject { ["androidId"] = _deviceId }.ToJsonString() });
        Assert.Equal(1, (int)reply["code"]!);
        var user = reply["data"]!["userInfo"]!;
        (Token, Uid) = ((string)user["token"]!, (string)user["uid"]!);
    }

    /// <summary>One sealed request; the reply envelope (code, message, data).</summary>
    public JsonObject Send(string path, JsonObject? parameters) => Task.Run(async () =>
    {
        using var request = _envelope.Build(_server.BaseAddress + path, parameters, Token, Uid, _clock.GetUtcNow());
        using var response = await _http.SendAsync(request);
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!.AsObject();
    }).GetAwaiter().GetResult();

    public void Dispose() => _http.Dispose();
}
