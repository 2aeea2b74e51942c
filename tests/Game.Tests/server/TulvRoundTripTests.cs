/*
 * Follows accepted requests from the client to the server and back, by POST and GET, with and
 * without parameters. Each test makes its own client, sends, and then reads two records:
 * _server.Received for the parameters the server recovered, and client.Transport.Sent for what
 * went over the wire. The server is shared by the tests of the class, so its record is compared
 * with a count taken before the send. The token and user id of a login are kept in
 * TulvNetworking's static members, from which later requests take them.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tamblewick.Game.Tests;

/// <summary>The request layer against the real server over loopback HTTP.</summary>
public sealed class TulvRoundTripTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture _server;

    public TulvRoundTripTests(LocalServerFixture server) => _server = server;

    private ClientHarness NewClient(DateTime? utcStart = null) => new(_server.Server.ClientKeyJson, utcStart);

    /// <summary>
    /// The caller must read the count before it sends. Exactly one new entry is required, which is
    /// what makes the last entry the one belonging to this request.
    /// </summary>
    private static JsonObject WhatTheServerGot(LocalServerFixture server, int before)
    {
        Assert.Equal(before + 1, server.Received.Count);
        return server.Received.Last();
    }

    [Fact]
    public void ServerRecoversParametersInOrder()
    {
        using var client = NewClient();
        // The keys are in no alphabetical order, at the top or in the nested object, so sorting
        // along the way would show. The name holds characters that JSON or form encoding has to
        // escape.
        var param = new Dictionary<string, object>
        {
            ["playLevel"] = 7,
            ["name"] = "Zoë \"#1\" +/=",
            ["nested"] = new Dictionary<string, object> { ["b"] = 2, ["a"] = "x" },
            ["negative"] = -42,
        };
        var before = _server.Received.Count;

        var (response, error) = client.Post(_server.Url(LocalServerFixture.EchoPath), param);

        Assert.Null(error);
        Assert.Equal(1, response!.code);
        var got = WhatTheServerGot(_server, before);
        Assert.Equal(["playLevel", "name", "nested", "negative"], got.Select(p => p.Key));
        Assert.Equal(["b", "a"], got["nested"]!.AsObject().Select(p => p.Key));
        // DeepEquals does not look at property order, which is why the key lists are compared
        // separately above.
        Assert.True(JsonNode.DeepEquals(JsonSerializer.SerializeToNode(param), got));
        // The echo path returns the parameters as data, so this also covers the way back.
        Assert.Equal(7, response.data!["playLevel"].GetInt32());
    }

    [Fact]
    public void GetCarriesTheParametersInTheQuery()
    {
        using var client = NewClient();
        // Base64 bodies hold '+' and '/', which a raw query would turn into spaces and paths.
        var param = new Dictionary<string, object> { ["propIds"] = "10001,10002", ["n"] = 3 };
        var before = _server.Received.Count;
        TulvResponse? response = null;

        // The reply comes through a callback while the client is stepped. The error callback does
        // nothing, so a failure would leave response null and the wait unmet.
        TulvNetworking.Get(_server.Url(LocalServerFixture.EchoPath) + "?old=1", param, r => response = r, _ => { });
        client.StepUntil(() => response is not null);

        Assert.Equal(1, response!.code);
        Assert.True(JsonNode.DeepEquals(JsonSerializer.SerializeToNode(param), WhatTheServerGot(_server, before)));
        var wire = client.Transport.Sent.Single();
        Assert.Equal(HttpMethod.Get, wire.Method);
        // The query that came with the address is replaced by the envelope, not merged with it.
        Assert.StartsWith("reqBody=", wire.Uri.Query.TrimStart('?'));
        Assert.DoesNotContain("old=1", wire.Uri.Query);
    }

    [Fact]
    public void ParameterlessRequestCarriesOnlyTheHeaders()
    {
        using var client = NewClient();
        client.AuthDevice(_server.Url("/auth/device"), "parameterless-" + Guid.NewGuid());
        // The login was recorded as well. Clearing it lets Assert.Single see only the request
        // under test.
        client.Transport.Sent.Clear();

        var (response, error) = client.Post(_server.Url("/drovik/physical/recovery"), null);

        Assert.Null(error);
        Assert.Equal(1, response!.code);
        Assert.Equal(30, response.data!["physicalStrengthInfo"].GetProperty("currentNum").GetInt32());
        var wire = Assert.Single(client.Transport.Sent);
        // Null parameters mean no envelope: the body is empty and reqTag and reqID are absent,
        // while token, platform and rcs are still sent.
        Assert.Equal("", wire.Body);
        Assert.Equal("application/x-www-form-urlencoded", wire.ContentType);
        Assert.Equal(TulvNetworking.Token, wire.Headers["token"]);
        Assert.Equal("2", wire.Headers["platform"]);
        Assert.True(wire.Headers.ContainsKey("rcs"));
        Assert.False(wire.Headers.ContainsKey("reqTag"));
        Assert.False(wire.Headers.ContainsKey("reqID"));
    }

    [Fact]
    public void TwoSendsOfTheSameParametersDifferInTagBodyAndIdButNotRcs()
    {
        using var client = NewClient();
        var param = new Dictionary<string, object> { ["a"] = 1 };

        client.Post(_server.Url(LocalServerFixture.EchoPath), param);
        client.Clock.Advance(1000); // a new second, so the sign (and the per-request key) differ
        client.Post(_server.Url(LocalServerFixture.EchoPath), param);

        var (first, second) = (client.Transport.Sent[0], client.Transport.Sent[1]);
        Assert.NotEqual(first.Headers["reqTag"], second.Headers["reqTag"]);
        Assert.NotEqual(first.Headers["reqID"], second.Headers["reqID"]);
        Assert.NotEqual(first.Body, second.Body);
        // The value of rcs stays the same although the clock has moved on and the tag, body and id
        // have changed.
        Assert.Equal(first.Headers["rcs"], second.Headers["rcs"]);
        // No login was made with this client, so the token header is present but empty.
        Assert.Equal("", first.Headers["token"]);
    }

    [Fact]
    public void DeviceAuthenticationIssuesTokenAndUserIdThatLaterRequestsCarry()
    {
        using var client = NewClient();
        var device = "auth-" + Guid.NewGuid();

        var first = client.AuthDevice(_server.Url("/auth/device"), device);
        // Kept from the first reply, because the second login replaces the static token.
        var firstUser = first.data!["userInfo"];
        Assert.Equal(0, firstUser.GetProperty("status").GetInt32());
        Assert.Equal(30, first.data["appInfo"].GetProperty("physicalStrengthInfo").GetProperty("currentNum").GetInt32());
        var second = client.AuthDevice(_server.Url("/auth/device"), device);

        Assert.Equal(firstUser.GetProperty("uid").GetString(), second.data!["userInfo"].GetProperty("uid").GetString());
        // TulvNetworking.Token now holds the second login's token: the same device keeps its uid
        // but gets a new token, and the call below shows that this one is accepted.
        Assert.NotEqual(firstUser.GetProperty("token").GetString(), TulvNetworking.Token);
        Assert.Equal(1, client.Post(_server.Url("/drovik/physical/recovery"), null).Response!.code);
    }
}
