namespace Tamblewick.LoadClient;

/// <summary>
/// The start-up of one returning player, as the game runs it: device authentication with no
/// stored login (a fresh process), then the start-up reads together. One chain counts as one
/// "request", so the level's throughput is players started per second.
/// </summary>
public static class StartupLevel
{
    public const string Name = "start-up chain";

    public static Func<EnvelopeClient, Task<int>> Chain(IReadOnlyDictionary<EnvelopeClient, IDictionary<string, object>> devices) =>
        async client =>
        {
            client.Token = "";
            client.UserId = "0";
            var auth = await client.PostAsync("/auth/device", devices[client]);
            if (auth != 1) return auth;
            var reads = await Task.WhenAll(
                client.PostAsync("/drovik/user/activationInfo", null),
                client.PostAsync("/drovik/user/getWebgf", null));
            return reads.FirstOrDefault(code => code != 1, 1);
        };
}
