namespace Tamblewick.Game.Platform.SignIn;

/// <summary>What a Google sign-in hands over: user id, display name, e-mail, picture address and id token; any may be missing.</summary>
public sealed record QuonGoogleUser(string? UserId, string? DisplayName = null, string? Email = null, Uri? ImageUrl = null, string? IdToken = null);
