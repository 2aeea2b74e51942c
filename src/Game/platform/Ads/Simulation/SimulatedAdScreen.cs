using Tamblewick.Engine;

namespace Tamblewick.Game.Platform.Ads.Simulation;

/// <summary>
/// Puts the simulated networks' ads in front of the player, as the desktop and the developer
/// scene want them: the full-window ad with its countdown and, once the reward is earned (or
/// the countdown is over), a close button; and the banner strip at the bottom. The countdown
/// runs on the real clock, as an ad plays on while the game is paused.
/// </summary>
public sealed class SimulatedAdScreen : Component, IAdPresenter
{
    private SimulatedShow? _show;
    private SimulatedAdViews.FullScreen? _view;
    private SceneObject? _banner;
    private (SimulatedAd Ad, AdsPlatform Network)? _bannerAd;

    /// <summary>The show on screen now, if any.</summary>
    public SimulatedShow? CurrentShow => _show;

    /// <summary>The full-window ad's parts, while one is up.</summary>
    internal SimulatedAdViews.FullScreen? View => _view;

    /// <summary>The banner strip, while one is up.</summary>
    public SceneObject? Banner => _banner.IsAlive() ? _banner : null;

    /// <summary>Makes the screen (kept across scenes) and hands it to the running simulation; a second call returns the first.</summary>
    public static SimulatedAdScreen Install()
    {
        if (AdSimulation.Current.Presenter is SimulatedAdScreen existing && existing.IsAlive()) return existing;
        var obj = new SceneObject(nameof(SimulatedAdScreen));
        obj.KeepAcrossScenes();
        var screen = obj.AddComponent<SimulatedAdScreen>();
        AdSimulation.Current.Presenter = screen;
        return screen;
    }

    public void Present(SimulatedShow show)
    {
        CloseView();
        _show = show;
        _view = SimulatedAdViews.BuildFullScreen();
        _view.Root.KeepAcrossScenes();
        _view.Close.OnClick.AddListener(show.Close);
        _view.Play.OnClick.AddListener(show.Click);
        show.Changed += Refresh;
        Refresh();
    }

    public void ShowBanner(SimulatedAd? banner, AdsPlatform network)
    {
        if (banner == null)
        {
            if (_banner.IsAlive()) SceneObject.Destroy(_banner);
            _banner = null;
            _bannerAd = null;
            return;
        }
        _bannerAd = (banner, network);
        if (_banner.IsAlive()) SceneObject.Destroy(_banner);
        var (root, strip, play) = SimulatedAdViews.BuildBanner();
        root.KeepAcrossScenes();
        void Click() => AdSimulation.Current[network].Raise(AdFormat.Banner, banner.Unit, AdEventKind.Clicked);
        strip.OnClick.AddListener(Click);
        play.OnClick.AddListener(Click);
        _banner = root;
    }

    protected override void Awake() => EvtSvc.AddListener(EvtID.ChangeLanguage, Relabel);

    /// <summary>A language switch redraws the banner in the new language, as the next full-window ad comes in it.</summary>
    private void Relabel()
    {
        if (_banner.IsAlive() && _bannerAd is { } shown) ShowBanner(shown.Ad, shown.Network);
    }

    protected override void Update()
    {
        if (_show == null || _view == null) return;
        var seconds = (int)Math.Ceiling(_show.RemainingMs / 1000);
        _view.Countdown.Content = _show.Format == AdFormat.Rewarded
            ? I18N.Instance.getResString(7102, seconds)
            : I18N.Instance.getResString(7105, seconds);
        _view.Progress.FillAmount = _show.DurationMs <= 0 ? 1 : (float)(1 - _show.RemainingMs / _show.DurationMs);
    }

    private void Refresh()
    {
        if (_show == null || _view == null) return;
        if (_show.IsClosed)
        {
            CloseView();
            return;
        }
        _view.Close.SceneObject.SetActive(_show.CanClose);
        _view.CountdownChip.SetActive(!_show.CountdownEnded && !_show.CanClose);
        _view.EarnedChip.SetActive(_show.RewardEarned);
        Update();
    }

    private void CloseView()
    {
        if (_show != null) _show.Changed -= Refresh;
        _show = null;
        if (_view != null && _view.Root.IsAlive()) SceneObject.Destroy(_view.Root);
        _view = null;
    }

    protected override void OnDestroy()
    {
        EvtSvc.RemoveListener(EvtID.ChangeLanguage, Relabel);
        CloseView();
        if (_banner.IsAlive()) SceneObject.Destroy(_banner);
    }
}
