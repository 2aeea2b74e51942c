namespace Tamblewick.Game.Platform.Ads.Simulation;

/// <summary>
/// Puts simulated ads in front of a player. Without one, shows play by themselves and close
/// when their countdown ends; with one, the player closes them.
/// </summary>
public interface IAdPresenter
{
    /// <summary>A full-screen ad begins; the presenter follows <see cref="SimulatedShow.Changed"/> until it closes.</summary>
    void Present(SimulatedShow show);

    /// <summary>The banner on screen now changed (null: none).</summary>
    void ShowBanner(SimulatedAd? banner, AdsPlatform network);
}
