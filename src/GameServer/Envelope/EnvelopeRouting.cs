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
            var request = await http.RequestServices.GetRequiredService<EnvelopeCheck>().CheckAsync(http, openToGuests, signedOnly);
            if (request is null) return Api.Reply.Refused();
            http.Items[ItemKey] = request;
            return await next(context);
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

    /// <summary>The checked request of a handler in the signed group.</summary>
    public static SignedRequest SignedRequest(this HttpContext http) =>
        http.Items[ItemKey] as SignedRequest
        ?? throw new InvalidOperationException("The route is outside the signed group; map it with MapSignedGroup.");
}

/// <summary>Marks an endpoint that accepts a sign without a player.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Class)]
public sealed class OpenToGuestsAttribute : Attribute;
