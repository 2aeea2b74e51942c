using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// The app's one clock for server-fed cool-downs: the lucky wheel, the login warning, energy
/// recovery and the free chest, each ticking once a second on the engine's repeating timer.
/// Also quits on two presses of the back key within 2 s.
/// </summary>
public partial class TimeManager
{
    private const int TickMs = 1000;
    private const float SpinCooldown = 20;
    private const float BackKeyWindow = 2.0f;

    private static TimeManager? instance;

    /// <summary>The repeating timer; the engine polls it once per frame at the timer phase.</summary>
    public RepeatingTimer? pt;

    /// <summary>Real time of the last back-key press that did not quit; no press yet reads as minus infinity.</summary>
    public float lastBackPressedTime = float.NegativeInfinity;

    public float remainingTime_LuckyDraw = SpinCooldown;
    public bool isCD_LuckyDraw;
    public int timerId_LuckyDraw;
    public int taskID_Spin;

    public int logiWarnCountdownn;
    public bool cd_StartLogiWarnCountdownn;
    public int timerId_LoginWarn;

    internal float _cd_PhyStr;
    public bool Start_CD_PhyStr;
    public int Task_CdPhy;
    public int taskID_Phy;

    public int cd_Chest;
    public bool Start_cd_Chest;
    public int cd_Chest_Task;
    public int taskID_Chest;

    /// <summary>
    /// Asks the server for energy recovery (no callbacks); the root object points it at its
    /// API client at start-up. Unset, the request is only logged.
    /// </summary>
    public Action? EnergyRecoveryRequest { get; set; }

    /// <summary>Seconds until the next energy recovery; setting 0 asks for recovery.</summary>
    public float cd_PhyStr
    {
        get => _cd_PhyStr;
        set
        {
            _cd_PhyStr = value;
            if (value == 0) RequestPhyRecovery();
        }
    }

    /// <summary>Makes the timer and listens for the energy-end and login-warning events; called once at start-up.</summary>
    public void Init()
    {
        pt = RepeatingTimer.Current;
        pt.LogSink = LogManager.Log_Detail;
        EvtSvc.AddListener(EvtID.EndPhyTimer, OnEndPhyTimer);
        EvtSvc.AddListener(EvtID.StartLogiWarnCountdownn, OnStartLoginWarn);
    }

    public void StartSpinTimer(float Time)
    {
        timerId_LuckyDraw = Restart(timerId_LuckyDraw, SpinTick);
        remainingTime_LuckyDraw = Time;
        isCD_LuckyDraw = true;
    }

    public void StartCancelTimer(int Time)
    {
        timerId_LoginWarn = Restart(timerId_LoginWarn, LoginWarnTick);
        logiWarnCountdownn = Time;
        cd_StartLogiWarnCountdownn = true;
    }

    public void StartPhyCDTimer(int Time)
    {
        Task_CdPhy = Restart(Task_CdPhy, PhyTick);
        _cd_PhyStr = Time;
        Start_CD_PhyStr = true;
    }

    public void StartChestCDTimer(int Time)
    {
        cd_Chest_Task = Restart(cd_Chest_Task, ChestTick);
        cd_Chest = Time;
        Start_cd_Chest = true;
    }

    /// <summary>Stops the chest cool-down when the profile's chest time has run out.</summary>
    public void Judge_StopChestCDTimer()
    {
        if ((UserManager.instance?.remainTime_Chest ?? 0) > 0) return;
        Start_cd_Chest = false;
        cd_Chest = 0;
        Stop(ref cd_Chest_Task);
    }

    /// <summary>
    /// Deletes the running task and adds a fresh one-second task. Every tick checks its task id
    /// against the field this returns into, so the old task, which the timer may still run once
    /// in its next poll, cannot tick the restarted countdown.
    /// </summary>
    private int Restart(int runningTask, Action<int> tick)
    {
        pt ??= RepeatingTimer.Current;
        if (runningTask != 0) pt.Delete(runningTask);
        return pt.Add(TickMs, RepeatingTimer.Forever, tick);
    }

    private void Stop(ref int task)
    {
        if (task != 0) pt?.Delete(task);
        task = 0;
    }

    private void SpinTick(int id)
    {
        if (id != timerId_LuckyDraw || !isCD_LuckyDraw) return;
        if (remainingTime_LuckyDraw > 0)
        {
            remainingTime_LuckyDraw -= 1;
            taskID_Spin = id;
            return;
        }
        Stop(ref timerId_LuckyDraw);
        taskID_Spin = 0;
        remainingTime_LuckyDraw = SpinCooldown;
        isCD_LuckyDraw = false;
        EvtSvc.Broadcast(EvtID.EndLuckTimer);
        EvtSvc.Broadcast(EvtID.UI_Evt_RedPoint_Spin, true);
    }

    private void LoginWarnTick(int id)
    {
        if (id != timerId_LoginWarn || !cd_StartLogiWarnCountdownn) return;
        if (logiWarnCountdownn > 0)
        {
            logiWarnCountdownn -= 1;
            return;
        }
        Stop(ref timerId_LoginWarn);
        logiWarnCountdownn = 0;
        cd_StartLogiWarnCountdownn = false;
    }

    private void PhyTick(int id)
    {
        if (id != Task_CdPhy || !Start_CD_PhyStr) return;
        if (_cd_PhyStr > 0)
        {
            _cd_PhyStr -= 1;
            if (_cd_PhyStr == 0) RequestPhyRecovery();
            taskID_Phy = id;
            return;
        }
        // Asked again one tick after zero, unless the first reply restarted the countdown.
        taskID_Phy = 0;
        Stop(ref Task_CdPhy);
        _cd_PhyStr = 0;
        RequestPhyRecovery();
        Start_CD_PhyStr = false;
    }

    private void ChestTick(int id)
    {
        if (id != cd_Chest_Task || !Start_cd_Chest) return;
        if (cd_Chest > 0)
        {
            cd_Chest -= 1;
            taskID_Chest = id;
            return;
        }
        taskID_Chest = 0;
        Stop(ref cd_Chest_Task);
        cd_Chest = 0;
        Start_cd_Chest = false;
        EvtSvc.Broadcast(EvtID.UI_Evt_RedPoint_Chest, true);
    }

    private void RequestPhyRecovery()
    {
        if (EnergyRecoveryRequest != null) EnergyRecoveryRequest();
        else LogManager.Log_Detail("[Phy] Recovery due, but no server client is wired.");
    }

    private void OnEndPhyTimer() => Start_CD_PhyStr = false;

    private void OnStartLoginWarn() => StartCancelTimer(15);
}
