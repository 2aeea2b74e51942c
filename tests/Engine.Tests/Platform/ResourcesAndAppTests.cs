/*
 * Covers resource templates, missing resources and the opening of web addresses on a headless host
 * that is new for each test. Failures here are quiet: callers get null or false, not an exception,
 * and missing resources leave a warning in the host's log.
 */
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Engine.Tests.Platform;

public class ResourcesAndAppTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    [Fact]
    public void TemplateCopiesAreFreshAndNamedAsClones()
    {
        // The function runs for each copy and receives the parent, which is how every copy is new
        // and already in place.
        Resources.RegisterTemplate("Popup/TipsPopup", parent => new SceneObject("TipsPopup", parent));
        var parent = new SceneObject("SafeArea_Tip");
        var a = Resources.Instantiate("Popup/TipsPopup", parent.Transform);
        var b = Resources.Instantiate("Popup/TipsPopup", parent.Transform);
        Assert.NotSame(a, b);
        Assert.Equal("TipsPopup (Clone)", a!.Name);
        Assert.Same(parent.Transform, a.Transform.Parent);
    }

    [Fact]
    public void MissingPathsGiveNullAndAWarning()
    {
        Assert.Null(Resources.Instantiate("Popup/Nothing"));
        Assert.Null(Resources.Load<Sprite>("UI/none"));
        // One warning for each of the two missing paths.
        Assert.Equal(2, _host.Log.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void AsyncLoadOfAMissingPathFinishesWithNull()
    {
        var req = Resources.LoadAsync("Sound/none");
        // Even a path that does not exist finishes only on the next step, so callers can wait for
        // success and failure in the same way.
        Assert.False(req.IsDone);
        _host.Step();
        Assert.True(req.IsDone);
        Assert.Null(req.Asset);
    }

    [Theory]
    [InlineData("https://play.example/store?id=1", true)]
    [InlineData("http://127.0.0.1:5080/privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("not a url; rm -rf /", false)]
    public void OnlyWebAddressesAreOpened(string url, bool opened)
    {
        Assert.Equal(opened, App.OpenUrl(url));
        // A refused address must also leave no trace among the opened ones, not merely return
        // false.
        Assert.Equal(opened ? 1 : 0, App.Services.OpenedUrls.Count);
    }
}
