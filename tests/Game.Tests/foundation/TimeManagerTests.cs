/*
 * Checks the countdowns of TimeManager, and its double press of the back key, on a simulated
 * clock. CountdownScope supplies the manager, the host and the count of energy recovery requests,
 * and Frames moves the clock by a number of frames of a given length. With the default of 1000 ms,
 * one frame is one tick of a countdown. The constructor subscribes to the end and badge events,
 * and _heard keeps them in order of arrival, so the tests can check both what was sent and when.
 */
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Game.Tests.foundation;

public sealed class TimeManagerTests : IDisposable
{
    private readonly CountdownScope _scope = new();
    private readonly List<string> _heard = new();

    public TimeManagerTests()
    {
        EvtSvc.AddListener(EvtID.EndLuckTimer, () => _heard.Add("EndLuckTimer"));
        EvtSvc.AddListener<bool>(EvtID.UI_Evt_RedPoint_Spin, on => _heard.Add($"Spin:{on}"));
        EvtSvc.AddListener<bool>(EvtID.UI_Evt_RedPoint_Chest, on => _heard.Add($"Chest:{on}"));
    }

    public void Dispose() => _scope.Dispose();

    private TimeManager Countdown => _scope.Time;

    private int RecoveryRequests => _scope.RecoveryRequests;

    private void Frames(int count, double ms = 1000) => _scope.Frames(count, ms);

    [Fact]
    public void WheelCooldownOfTwentyEndsOnTheTwentyFirstTick()
    {
        // Twenty ticks bring the value from 20 to 0 with the cooldown still on; the next one ends
        // it, sends both events and puts the value back to 20.
        Countdown.StartSpinTimer(20);
        Frames(20);
        Assert.Equal((0f, true), (Countdown.remainingTime_LuckyDraw, Countdown.isCD_LuckyDraw));
        Assert.Empty(_heard);

        Frames(1);
        Assert.Equal(["EndLuckTimer", "Spin:True"], _heard);
        Assert.Equal((20f, false, 0), (Countdown.remainingTime_LuckyDraw, Countdown.isCD_LuckyDraw, Countdown.taskID_Spin));
        // Further ticks must not announce the end again.
        Frames(3);
        Assert.Equal(2, _heard.Count);
    }

    [Fact]
    public void ChestRestartedBetweenTicksCountsOnceFromTheNewValue()
    {
        Countdown.StartChestCDTimer(10);
        Frames(2);
        Assert.Equal(8, Countdown.cd_Chest);
        // Restarting while a task is pending must not count twice: the next tick gives 4, not 3,
        // and one task is left at the end.
        Countdown.StartChestCDTimer(5);
        // The old task is due in the same poll as the new one and still runs once.
        Frames(1);
        Assert.Equal(4, Countdown.cd_Chest);
        Frames(3);
        Assert.Equal(1, Countdown.cd_Chest);
        Assert.Equal(1, Countdown.pt!.Count);
    }

    [Fact]
    public void ChestEndsWithItsBadge()
    {
        Countdown.StartChestCDTimer(2);
        Frames(3);
        Assert.Equal(["Chest:True"], _heard);
        Assert.Equal((0, false, 0), (Countdown.cd_Chest, Countdown.Start_cd_Chest, Countdown.taskID_Chest));
    }

    [Theory]
    [InlineData(false, new[] { 0, 0, 1, 2, 2 })]
    [InlineData(true, new[] { 0, 0, 1, 1, 1 })]
    public void EnergyAsksForRecoveryAtZeroAndAgainUnlessRestarted(bool replyRestarts, int[] requestsPerTick)
    {
        // The assignment replaces the handler, so the new one has to raise the count itself. It
        // restarts the countdown at 60 in the middle of the tick that asked.
        if (replyRestarts)
            Countdown.EnergyRecoveryRequest = () => { _scope.RecoveryRequests++; Countdown.StartPhyCDTimer(60); };
        // From 3 the ticks give 2, 1 and 0, so the first request comes on the third. Without a
        // restart the fourth asks once more and the countdown stops; with one, the value is far
        // from 0 again and the count stays at 1.
        Countdown.StartPhyCDTimer(3);
        var seen = new List<int>();
        for (var tick = 0; tick < requestsPerTick.Length; tick++)
        {
            Frames(1);
            seen.Add(RecoveryRequests);
        }
        Assert.Equal(requestsPerTick, seen);
        Assert.Equal(replyRestarts, Countdown.Start_CD_PhyStr);
    }

    [Fact]
    public void EndPhyTimerEventStopsTheEnergyCountdownTicking()
    {
        Countdown.StartPhyCDTimer(5);
        Frames(1);
        // The event freezes the value at 4, where it stood after one tick; it neither clears it
        // nor asks for recovery.
        EvtSvc.Broadcast(EvtID.EndPhyTimer);
        Frames(10);
        Assert.Equal((4f, false, 0), (Countdown.cd_PhyStr, Countdown.Start_CD_PhyStr, RecoveryRequests));
    }

    [Fact]
    public void LoginWarningEventRunsFifteenSeconds()
    {
        EvtSvc.Broadcast(EvtID.StartLogiWarnCountdownn);
        Assert.Equal((15, true), (Countdown.logiWarnCountdownn, Countdown.cd_StartLogiWarnCountdownn));
        Frames(15);
        Assert.Equal((0, true), (Countdown.logiWarnCountdownn, Countdown.cd_StartLogiWarnCountdownn));
        Frames(1);
        Assert.False(Countdown.cd_StartLogiWarnCountdownn);
    }

    [Fact]
    public void AfterThirtySecondsInTheBackgroundACountdownLosesOneSecondPerFrame()
    {
        Countdown.StartChestCDTimer(100);
        Frames(1);
        // One long frame still takes off a single second, from 99 to 98. The remaining seconds are
        // owed and paid one per frame, however short the frame, so three frames of 16 ms give 95.
        Frames(1, 30_000);
        Assert.Equal(98, Countdown.cd_Chest);
        Frames(3, 16);
        Assert.Equal(95, Countdown.cd_Chest);
        // The 43 short frames add only 688 ms, less than a further tick, so 31 ticks have run in
        // all and 100 becomes 69.
        Frames(40, 16);
        // Caught up: 31 s of ticks in all, then back to one a second.
        Assert.Equal(69, Countdown.cd_Chest);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-3, false)]
    [InlineData(30, true)]
    public void ChestStopsOnlyWhenTheProfileTimeHasRunOut(int profileSeconds, bool stillRunning)
    {
        // The judge goes by the profile's time, not by the countdown's own 30. At 0 or below it
        // stops and clears the countdown; at 30 it lets it run, and two ticks leave 28.
        UserManager.instance = new UserManager { remainTime_Chest = profileSeconds };
        Countdown.StartChestCDTimer(30);
        Countdown.Judge_StopChestCDTimer();
        Frames(2);
        Assert.Equal(stillRunning, Countdown.Start_cd_Chest);
        Assert.Equal(stillRunning ? 28 : 0, Countdown.cd_Chest);
    }

    [Fact]
    public void SettingTheEnergyValueToZeroAsksForRecovery()
    {
        Countdown.cd_PhyStr = 4;
        // No frame is run here, so the request comes from the assignment itself and not from a
        // tick.
        Countdown.cd_PhyStr = 0;
        Assert.Equal(1, RecoveryRequests);
    }

    [Fact]
    public void InstanceIsTheServiceOfTheLoadedScenesAndSurvivesSceneChanges()
    {
        Assert.Same(Countdown, TimeManager.Instance);
        Assert.Equal("KeepAcrossScenes", Countdown.SceneObject.Scene!.Name);
    }

    [Theory]
    [InlineData(10.0, 11.5, 1f, true)]
    [InlineData(10.0, 12.5, 1f, false)]
    [InlineData(0.5, 4.0, 1f, false)]   // one early press is no quit
    [InlineData(10.0, 13.0, 0f, false)] // paused: real time still tells the presses apart
    [InlineData(10.0, 11.0, 0f, true)]
    public void BackKeyTwiceWithinTwoSecondsQuits(double first, double second, float timeScale, bool quits)
    {
        var host = _scope.Host;
        Time.TimeScale = timeScale;
        PressBackAt(first);
        Assert.False(App.Services.HasQuit);
        PressBackAt(second);
        Assert.Equal(quits, App.Services.HasQuit);
        // A second press that comes too late is remembered as the latest press.
        if (!quits) Assert.Equal((float)second, Countdown.lastBackPressedTime, 3);

        // Takes an absolute time, so the time already passed is subtracted: from 10.0 to 11.5 it
        // advances 1.5 s less one frame. Unscaled time is used because scaled time stands still
        // when the time scale is 0.
        void PressBackAt(double seconds)
        {
            // The key's frame is the one that reaches the given time.
            host.Advance(seconds - Time.UnscaledTime - HeadlessHost.FrameSeconds);
            host.PressKey(KeyCode.Escape);
        }
    }
}
