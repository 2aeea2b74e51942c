/*
 * Drives a whole game through its start in one process and checks the outcome on three sides: the
 * game's state, its stored preferences and the requests counted on its wire. A test builds a
 * RootHost on the fixture's server, calls Start, then moves game time with RunUntil or Advance and
 * taps dialogs as a player would. Some tests go on to ask for authentication again after home,
 * with a reply lost, a token rotated or the player barred behind the client's back. The server is
 * shared by the tests of the class, while wire counts are read from each test's own host.
 */
using Tamblewick.Engine;
using Tamblewick.GameServer.Accounts;
using Microsoft.Extensions.DependencyInjection;

namespace Tamblewick.Game.Tests;

/// <summary>The program's start through the privacy gate and device authentication, against the real server.</summary>
public sealed class RootStartFlowTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture _server;

    public RootStartFlowTests(LocalServerFixture server) => _server = server;

    [Fact]
    public void FirstStartAsksForConsentAndDoesNothingElseUntilThePlayerAgrees()
    {
        using var game = new RootHost(_server.Server).Start();

        // Fetching the popup also proves that it is up. The five seconds that follow give the
        // start time to send a request if the gate leaked, so the empty request list is more than
        // a matter of timing.
        game.Dialog<PolicyPopup>();
        game.Host.Advance(5);
        Assert.Empty(game.Wire.Requests);
        Assert.Equal(default, GlobalState.InLoadingpopup);
        Assert.Null(game.Root.androidManager);
        Assert.False(game.AtHome);

        game.Agree();
        Assert.True(game.RunUntil(() => game.AtHome), "the start-up did not hand over to Home");

        Assert.Equal(1, Prefs.GetInt(GameRoot.ConsentKey));
        Assert.Equal(1, game.Wire.Count("/auth/device"));
        Assert.Equal((1, 1), (game.Wire.Count("/drovik/user/activationInfo"), game.Wire.Count("/drovik/user/getWebgf")));
        Assert.NotNull(TulvNetworking.Token);
        Assert.Equal(TulvNetworking.UserId, game.Profile.uid);
        Assert.NotNull(game.Profile.activationInfo);
        Assert.Equal(InLoadingPopup.NULL, GlobalState.InLoadingpopup);
    }

    [Fact]
    public void ALaterStartShowsNoDialogAndIsTheSameDevice()
    {
        // Both hosts use this folder, which is how consent and the device's identity reach the
        // second start. The first host is disposed by its own block before the second opens the
        // folder, and the second is disposed at the end of the try, before the finally deletes it.
        var folder = Directory.CreateTempSubdirectory("tw-root-").FullName;
        try
        {
            string? uid;
            using (var first = new RootHost(_server.Server, folder).Start())
            {
                first.Agree();
                Assert.True(first.RunUntil(() => first.AtHome));
                uid = first.Profile.uid;
            }
            using var again = new RootHost(_server.Server, folder).Start();
            Assert.True(again.RunUntil(() => again.AtHome));
            Assert.Empty(again.Dialogs<PolicyPopup>());
            Assert.Equal(uid, again.Profile.uid);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ARefusedAuthenticationsOkSendsItAgainAndTheStartGoesOn()
    {
        using var game = new RootHost(_server.Server, consented: true);
        // The first envelope is broken on the way, so the server refuses it.
        game.Wire.Tamper = r => r.RequestUri!.AbsolutePath == "/auth/device" && r.Headers.Remove("rcs");
        game.Start();

        // The tampered request was counted and refused, so the wire shows one request and there is
        // still no token when the popup appears.
        var refusal = game.Dialog<TipsPopup>();
        Assert.Equal(1, game.Wire.Count("/auth/device"));
        Assert.Null(TulvNetworking.Token);
        game.Host.Tap(refusal.btnOK!);
        // A second tap on the same button must not send another request: one refused request plus
        // one repeat gives the 2 checked below.
        game.Host.Tap(refusal.btnOK!);

        Assert.True(game.RunUntil(() => game.AtHome));
        Assert.Equal(2, game.Wire.Count("/auth/device"));
    }

    [Fact]
    public void OnlyOneDeviceAuthenticationIsInFlight()
    {
        using var game = new RootHost(_server.Server, consented: true).Start();
        var answered = 0;
        NetManager.AuthDevice(() => answered++);
        NetManager.AuthDevice(() => answered++);

        // Both callers are answered by one request. The root's own start-up joins that flight
        // when it asks while it is on; when a warm server answered first, it sends its own.
        Assert.True(game.RunUntil(() => answered == 2));
        // The count is taken as soon as both callbacks have run, before waiting for home, since
        // the root's own request may still add one. The extra second further down lets such a
        // request appear before the range is checked.
        Assert.Equal(1, game.Wire.Count("/auth/device"));
        Assert.True(game.RunUntil(() => game.AtHome));
        game.Host.Advance(1);
        Assert.InRange(game.Wire.Count("/auth/device"), 1, 2);
    }

    [Fact]
    public void ALostLoginReplyRecoversByAuthenticatingAfresh()
    {
        using var game = new RootHost(_server.Server, consented: true).Start();
        Assert.True(game.RunUntil(() => game.AtHome));
        var uid = game.Profile.uid;

        // The server rotates the token, but its reply never arrives; the retry still carries the old login.
        game.Wire.LoseReplies["/auth/device"] = 1;
        // The counts run as follows: the start-up sends request 0, this call sends request 1 and
        // loses its reply, the popup's OK sends request 2 with the old token, and once that is
        // refused request 3 goes out with an empty token. That makes the 4 below, with no refusal
        // shown to the player.
        var done = false;
        NetManager.AuthDevice(() => done = true);
        game.Host.Tap(game.Dialog<NetErrorPopup>().btnOK!);

        Assert.True(game.RunUntil(() => done));
        var sent = game.Wire.Requests.Where(r => r.Path == "/auth/device").ToList();
        Assert.Equal(4, sent.Count);
        Assert.NotEqual("", sent[2].Token);
        Assert.Equal("", sent[3].Token);
        Assert.Empty(game.Dialogs<TipsPopup>());
        Assert.Equal(uid, game.Profile.uid);
        Assert.True(ReadsAgain(game));
    }

    [Fact]
    public void ATokenRotatedByAnotherLoginOfTheDeviceRecovers()
    {
        using var game = new RootHost(_server.Server, consented: true).Start();
        Assert.True(game.RunUntil(() => game.AtHome));
        // The server changes the device's token without the client knowing, so the client's next
        // request carries a stale one. Start-up, stale attempt and fresh attempt add up to the 3
        // requests expected.
        Rotate(InstallationIdOf(game));

        var done = false;
        NetManager.AuthDevice(() => done = true);

        Assert.True(game.RunUntil(() => done));
        Assert.Equal(3, game.Wire.Count("/auth/device"));
        Assert.True(ReadsAgain(game));
    }

    [Fact]
    public void ABarredPlayersRunningClientSeesItsBarredStatusAndKeepsNoToken()
    {
        using var game = new RootHost(_server.Server, consented: true).Start();
        Assert.True(game.RunUntil(() => game.AtHome));
        // Barring happens only on the server; the client learns of it from the answer to its next
        // authentication. The checks then show the local login cleared: no token, user id "0" and
        // a load count of -1, with OK quitting the game.
        Bar(long.Parse(game.Profile.uid!));

        NetManager.AuthDevice(null);
        var barred = game.Dialog<TipsPopup>();

        Assert.Equal("This account has been suspended.", barred.txtCont!.Content);
        Assert.Equal(2, game.Profile.status);
        Assert.Null(TulvNetworking.Token);
        Assert.Equal("0", TulvNetworking.UserId);
        Assert.Equal(-1, game.Root.startGameLoadCount);
        game.Host.Tap(barred.btnOK!);
        Assert.True(game.Host.Context.Application.HasQuit);
    }

    [Fact]
    public void ASecondRootInALaterSceneRemovesItselfWithAWarning()
    {
        using var game = new RootHost(_server.Server).Start();
        var first = game.Root;
        first.isDebug = true;

        // The scene's builder makes another GameRoot while the first still lives, so the first
        // must survive the scene load and the newcomer must go.
        game.Host.Context.Scenes.Register("Later", _ => new SceneObject("GameRoot").AddComponent<GameRoot>());
        game.Host.LoadScene("Later");

        Assert.Same(first, GameRoot.Instance);
        Assert.Single(Scenes.FindAll<GameRoot>());
        Assert.Contains(game.Host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("second GameRoot"));
    }

    [Theory]
    [InlineData(1, 60)]
    [InlineData(0, -1)]
    public void TheFrameRateFollowsVerticalSync(int vsync, int rate)
    {
        using var game = new RootHost(_server.Server);
        // The count is set between building the host and starting it, so that it is already in
        // place when the start chooses the frame rate.
        Time.VSyncCount = vsync;
        game.Start();
        Assert.Equal(rate, Time.TargetFrameRate);
    }

    [Fact]
    public void TheRootIsFoundInTheSceneBeforeItsCreationStepRan()
    {
        using var game = new RootHost(_server.Server);
        var obj = new SceneObject("GameRoot");
        // While the object is inactive, neither component's Awake runs and Instance finds nothing.
        // Activating it wakes the components in the order they were added, so the probe asks
        // before the root has set itself up and the answer has to come from a search of the scene.
        obj.SetActive(false);
        var probe = obj.AddComponent<RootProbe>();
        var root = obj.AddComponent<GameRoot>();

        Assert.Null(GameRoot.Instance);
        obj.SetActive(true);
        Assert.Same(root, probe.Seen);
    }

    /// <summary>Asks for the root in its own creation step, which runs before the root's.</summary>
    private sealed class RootProbe : Component
    {
        public GameRoot? Seen;

        protected override void Awake() => Seen = GameRoot.Instance;
    }

    private static string InstallationIdOf(RootHost game) => Prefs.GetString(InstallationId.PrefsKey);

    /// <summary>
    /// Task.Run moves the call to a pool thread, so its continuations do not need the test thread
    /// that is blocked waiting here. An exception from the server surfaces unwrapped through
    /// GetResult.
    /// </summary>
    private void Rotate(string deviceId) => Task.Run(() =>
        _server.Server.Services.GetRequiredService<AccountService>().AuthenticateDeviceAsync(deviceId, "another-login")).GetAwaiter().GetResult();

    private void Bar(long player) => Task.Run(() => _server.Server.Services.GetRequiredService<AccountService>().BarAsync(player)).GetAwaiter().GetResult();

    /// <summary>Whether a token-bearing request now goes through.</summary>
    private static bool ReadsAgain(RootHost game)
    {
        // Stays null until the reply arrives, so a request that is refused or lost ends as false
        // after ten seconds. A reply that comes along with a TipsPopup counts as false too.
        ActivationInfo? info = null;
        game.Root.netManager!.GetActivationInfo(i => info = i);
        return game.RunUntil(() => info != null, seconds: 10) && game.Dialogs<TipsPopup>().Count == 0;
    }
}
