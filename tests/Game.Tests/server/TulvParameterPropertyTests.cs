/*
 * Posts 60 generated parameter dictionaries to the echo path and compares what the server recorded
 * with what was sent. RandomObject builds the nested dictionaries and RandomText their keys and
 * strings. Both draw from one Random with a fixed seed, so adding or reordering a draw changes the
 * cases that follow it.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tamblewick.Game.Tests;

/// <summary>Random parameter dictionaries survive the trip through the envelope unchanged.</summary>
public sealed class TulvParameterPropertyTests : IClassFixture<LocalServerFixture>
{
    private const string Alphabet = "abcXYZ019 #+/=\"\\\n\t{}[]:,éß雪🙂";
    private readonly LocalServerFixture _server;

    public TulvParameterPropertyTests(LocalServerFixture server) => _server = server;

    [Fact]
    public void RandomParameterDictionariesSurviveTheRoundTrip()
    {
        using var client = new ClientHarness(_server.Server.ClientKeyJson);
        var random = new Random(20261227);
        for (var round = 0; round < 60; round++)
        {
            var param = RandomObject(random, depth: 0);
            var before = _server.Received.Count;

            var (response, error) = client.Post(_server.Url(LocalServerFixture.EchoPath), param);

            Assert.True(error is null, $"round {round}: {error}");
            Assert.True(response!.code == 1, $"round {round}: code {response.code}");
            // Single also proves that the server recorded exactly one request in this round.
            var got = _server.Received.Skip(before).Single();
            var sent = JsonSerializer.SerializeToNode(param)!;
            Assert.True(JsonNode.DeepEquals(sent, got), $"round {round}: sent {sent.ToJsonString()} got {got.ToJsonString()}");
            // DeepEquals ignores the order of properties, so the order of the top-level keys is
            // checked on its own.
            Assert.Equal(param.Keys, got.Select(p => p.Key));
        }
    }

    private static Dictionary<string, object> RandomObject(Random random, int depth)
    {
        var result = new Dictionary<string, object>();
        var count = random.Next(1, 8);
        // A repeated key overwrites its entry and leaves Count as it was, so the loop runs until
        // enough distinct keys exist.
        while (result.Count < count)
        {
            var key = RandomText(random, 1, 12);
            // From depth 2 on, Next(3) cannot return 3, so dictionaries nest at most three levels
            // deep.
            result[key] = random.Next(depth < 2 ? 4 : 3) switch
            {
                0 => random.Next(int.MinValue, int.MaxValue),
                1 => RandomText(random, 0, 40),
                2 => (long)random.NextInt64(long.MinValue, long.MaxValue),
                _ => RandomObject(random, depth + 1),
            };
        }
        return result;
    }

    private static string RandomText(Random random, int min, int max)
    {
        // Splitting by text element keeps the two UTF-16 halves of the emoji together.
        var elements = System.Globalization.StringInfo.GetTextElementEnumerator(Alphabet);
        var pieces = new List<string>();
        while (elements.MoveNext()) pieces.Add((string)elements.Current);
        return string.Concat(Enumerable.Range(0, random.Next(min, max + 1)).Select(_ => pieces[random.Next(pieces.Count)]));
    }
}
