namespace Tamblewick.GameServer.Envelope;

/// <summary>Marks an endpoint that refuses a request without signed parameters.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Class)]
public sealed class SignedOnlyAttribute : Attribute;
