using Tamblewick.GameServer.Envelope;

namespace Tamblewick.GameServer.Api;

/// <summary>
/// Purchase verification. This server has no store to verify a receipt with, so it refuses
/// every one: nothing is ever granted on what a client says it paid.
/// </summary>
public static class PaymentApi
{
    public const int PurchasesUnavailable = 403;

    public static IEndpointRouteBuilder MapPayments(this IEndpointRouteBuilder routes)
    {
        var group = routes.MapSignedGroup("/payment/transaction");
        group.MapPost("/verify", Refuse);
        group.MapPost("/verifyV2", Refuse);
        return routes;
    }

    private static Reply Refuse() => Reply.Fail(PurchasesUnavailable, "Purchases are not available.");
}
