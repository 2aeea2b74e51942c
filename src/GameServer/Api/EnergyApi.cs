using Tamblewick.GameServer.Energy;
using Tamblewick.GameServer.Envelope;

namespace Tamblewick.GameServer.Api;

/// <summary>The energy routes.</summary>
public static class EnergyApi
{
    public static IEndpointRouteBuilder MapEnergy(this IEndpointRouteBuilder routes)
    {
        var group = routes.MapSignedGroup("/drovik/physical");
        group.MapPost("/recovery", RecoveryAsync);
        return routes;
    }

    // Parameterless, so it carries no sign and may be sent again while the token lives: it only
    // brings the energy up to date, which any number of repeats does exactly once.
    private static async Task<Reply> RecoveryAsync(HttpContext http, EnergyService energy)
    {
        var request = http.SignedRequest();
        var state = await energy.RefreshAsync(request.RequirePlayer(), request.RequestRef);
        return Reply.Ok(new EnergyReply(PhysicalStrengthInfo.From(state)));
    }
}
