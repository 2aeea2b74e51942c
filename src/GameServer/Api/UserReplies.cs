using Tamblewick.GameServer.Activation;

namespace Tamblewick.GameServer.Api;

/// <summary>The data of the activation-info reply: progress towards the gift-card page.</summary>
public sealed record ActivationInfoReply(int RequireBigTurntable, bool RequireLogin, long CurrentBigTurntable, bool CurrentIsLogin)
{
    public static ActivationInfoReply From(ActivationState state) =>
        new(state.RequiredSpins, state.RequireLogin, state.Spins, state.SignedIn);
}

/// <summary>"webGift": the gift page's picture and kind, and whether it is unlocked.</summary>
public sealed record WebGift(bool IsActivation, string ImgUrl, int WebViewType);

/// <summary>The data of the gift-page reply; "webGift" is null when the server has no gift page.</summary>
public sealed record WebGiftReply(WebGift? WebGift);
