namespace Tamblewick.GameServer.Envelope;

/// <summary>
/// Every API route lives in the signed group: its filter runs <see cref="EnvelopeCheck"/>
/// before the handler, so a handler only ever sees a checked request.
/// </summary>
public static class EnvelopeRouting
{
    private static readonly object ItemKey = new();

    /// <summary>A route group whose endpoints all pass the envelope check first.</summary>
    public static RouteGroupBuilder MapSignedGroup(this IEndpointRouteBuilder routes, string prefix = "")
    {
        return routes.MapGroup(prefix).AddEndpointFilter(async (context, next) =>
        {
            var http = context.HttpContext;
            var metadata = http.GetEndpoint()?.Metadata;
            var openToGuests = metadata?.GetMetadata<OpenToGuestsAttribute>() is not null;
            var signedOnly = metadata?.GetMetadata<SignedOnlyAttribute>() is not null;
            var claimsInWrite = metadata?.GetMetadata<ClaimsReplayInWriteAttribute>() is not null;
            var request = await http.RequestServices.GetRequiredService<EnvelopeCheck>().CheckAsync(http, openToGuests, signedOnly, claimsInWrite);
            if (request is null) return Api.Reply.Refused();
            http.Items[ItemKey] = request;
            var result = await next(context);
            // A granted request whose key nobody claimed could be sent again and granted again.
            if (result is Api.Reply { Code: Api.ReplyCodes.Success } && request.Replay is { Claimed: false })
                throw new InvalidOperationException($"{http.Request.Path} answered without claiming its replay key.");
            return result;
        });
    }

    /// <summary>Lets a device without a token through (its sign then carries user id "0").</summary>
    public static TBuilder OpenToGuests<TBuilder>(this TBuilder builder) where TBuilder : IEndpointConventionBuilder =>
        builder.WithMetadata(new OpenToGuestsAttribute());

    /// <summary>
    /// Refuses the parameterless form: the endpoint changes state, so it takes only signed
    /// parameters, whose time and replay checks a request on the token alone would skip.
    /// </summary>
    public static TBuilder SignedOnly<TBuilder>(this TBuilder builder) where TBuilder : IEndpointConventionBuilder =>
        builder.WithMetadata(new SignedOnlyAttribute());

    /// <summary>
    /// The endpoint claims its request's replay key inside its own write transaction
    /// (<see cref="SignedRequest.Replay"/>), so the key and the request's changes cost one write,
    /// and on PostgreSQL no round trip of their own.
    /// </summary>
    public static TBuilder ClaimsReplayInWrite<TBuilder>(this TBuilder builder) where TBuilder : IEndpointConventionBuilder =>
        builder.WithMetadata(new ClaimsReplayInWriteAttribute());

    /// <summary>The checked request of a handler in the signed group.</summary>
    public static SignedRequest SignedRequest(this HttpContext http) =>
        http.Items[ItemKey] as SignedRequest
        ?? throw new InvalidOperationException("The route is outside the signed group; map it with MapSignedGroup.");
}

/// <summary>Marks an endpoint that accepts a sign without a player.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Class)]
public sealed class OpenToGuestsAttribute : Attribute;

/// <summary>Marks an endpoint whose write transaction claims the request's replay key itself.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Class)]
public sealed class ClaimsReplayInWriteAttribute : Attribute;
