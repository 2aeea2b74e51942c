using System.Globalization;
using System.Text;
using Microsoft.Extensions.Options;
using Tamblewick.GameServer.Storage;

namespace Tamblewick.GameServer.Accounts;

/// <summary>
/// Links a device's player to a Google or Apple account, and closes an account. The player is
/// always the one of the request's token: the device text a client sends names nothing here.
/// </summary>
public sealed class AccountLinkService
{
    public const int MaxNameLength = 64;
    public const int MaxAvatarLength = 512;

    private readonly IGameStore _store;
    private readonly TokenService _tokens;
    private readonly IdTokenVerifier _verifier;
    private readonly TimeProvider _time;
    private readonly bool _allowTestLogins;

    public AccountLinkService(IGameStore store, TokenService tokens, IdTokenVerifier verifier, TimeProvider time, IOptions<SignInOptions> signIn)
    {
        _allowTestLogins = signIn.Value.AllowTestLogins;
        _store = store;
        _tokens = tokens;
        _verifier = verifier;
        _time = time;
    }

    /// <summary>
    /// Signs <paramref name="playerId"/> in to the account of the login's id token. A new account
    /// is linked to this player; a known one takes this player's devices over, so their next
    /// device authentication returns the account's profile. This player's token stops working
    /// when its devices move.
    /// </summary>
    public async Task<LoginOutcome> LoginAsync(long playerId, AccountLogin login)
    {
        var subject = await SubjectAsync(login);
        if (subject is null) return LoginOutcome.Unverified;
        var provider = login.AccountType.ToString(CultureInfo.InvariantCulture);
        var name = CleanName(login.Name);
        var avatar = CleanAvatar(login.Avatar);
        return await _store.WriteAsync(async session =>
        {
            var accountPlayer = await FindAccountAsync(session, provider, subject);
            // Two players are locked in id order.
            foreach (var id in new[] { playerId, accountPlayer ?? playerId }.Distinct().Order()) await session.LockPlayerAsync(id);
            accountPlayer = await FindAccountAsync(session, provider, subject);
            var ownLinks = await session.ScalarAsync<long>(
                "SELECT COUNT(*) FROM accounts WHERE player_id = @player AND NOT (provider = @provider AND subject = @subject)",
                ("player", playerId), ("provider", provider), ("subject", subject));
            if (ownLinks > 0) return LoginOutcome.OtherAccount;

            var now = _time.GetUtcNow().ToUnixTimeMilliseconds();
            if (accountPlayer is null)
            {
                await session.ExecuteAsync(
                    "INSERT INTO accounts (provider, subject, player_id, created_ms) VALUES (@provider, @subject, @player, @now)",
                    ("provider", provider), ("subject", subject), ("player", playerId), ("now", now));
                accountPlayer = playerId;
            }
            else if (accountPlayer != playerId)
            {
                await session.ExecuteAsync("UPDATE devices SET player_id = @account WHERE player_id = @player",
                    ("account", accountPlayer), ("player", playerId));
                await _tokens.RevokeAsync(session, playerId);
            }
            // A barred account stays barred whatever signs in to it.
            await session.ExecuteAsync(
                "UPDATE players SET status = CASE WHEN status = @barred THEN status ELSE @signedIn END, " +
                "user_name = COALESCE(@name, user_name), avatar = COALESCE(@avatar, avatar) WHERE id = @id",
                ("barred", (int)AccountStatus.Barred), ("signedIn", (int)AccountStatus.SignedIn), ("name", name), ("avatar", avatar),
                ("id", accountPlayer));
            return LoginOutcome.SignedIn;
        });
    }

    /// <summary>
    /// Closes the player's account: its devices and sign-in links are dropped and its tokens
    /// revoked, so the next device authentication of any of its devices makes a fresh guest.
    /// The player's row stays for the ledger's sake, unreachable and without name or picture.
    /// </summary>
    public Task CancelAsync(long playerId) => _store.WriteAsync(async session =>
    {
        await session.LockPlayerAsync(playerId);
        await session.ExecuteAsync("DELETE FROM devices WHERE player_id = @player", ("player", playerId));
        await session.ExecuteAsync("DELETE FROM accounts WHERE player_id = @player", ("player", playerId));
        await _tokens.RevokeAsync(session, playerId);
        await session.ExecuteAsync(
            "UPDATE players SET user_name = '', avatar = '', status = CASE WHEN status = @barred THEN status ELSE @guest END WHERE id = @player",
            ("barred", (int)AccountStatus.Barred), ("guest", (int)AccountStatus.Guest), ("player", playerId));
        return 0;
    });

    /// <summary>
    /// Who the login signs in: the token's subject, or, for the token-less service on a server
    /// that allows test logins, the account text under its own name space.
    /// </summary>
    private async Task<string?> SubjectAsync(AccountLogin login)
    {
        if (login.IdToken.Length > 0) return await _verifier.VerifyAsync(login.AccountType, login.IdToken);
        if (!_allowTestLogins || login.AccountType != SignInOptions.TokenlessAccountType) return null;
        var account = login.Account.Trim();
        return account.Length == 0 ? null : "test:" + account;
    }

    private static Task<long?> FindAccountAsync(IStoreSession session, string provider, string subject) =>
        session.ScalarAsync<long?>("SELECT player_id FROM accounts WHERE provider = @provider AND subject = @subject",
            ("provider", provider), ("subject", subject));

    /// <summary>A shown name: control characters dropped, trimmed, capped; null keeps the stored one.</summary>
    internal static string? CleanName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        var sb = new StringBuilder(Math.Min(name.Length, MaxNameLength));
        foreach (var rune in name.EnumerateRunes())
        {
            if (Rune.IsControl(rune)) continue;
            if (sb.Length + rune.Utf16SequenceLength > MaxNameLength) break;
            sb.Append(rune.ToString());
        }
        var clean = sb.ToString().Trim();
        return clean.Length == 0 ? null : clean;
    }

    /// <summary>A picture address the client may fetch (absolute http or https), else null and the stored one stays.</summary>
    internal static string? CleanAvatar(string? avatar) => IsPictureAddress(avatar) ? avatar : null;

    internal static bool IsPictureAddress(string? address) =>
        !string.IsNullOrEmpty(address) && address.Length <= MaxAvatarLength
        && Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp) && uri.Host.Length > 0;
}
