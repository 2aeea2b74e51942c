using System.Collections;
using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Loading;

/// <summary>
/// The loading screen's bar. It shows the share of counted start-up steps against its step
/// target, climbs at most one percent a frame, and at 99 % goes to 100 % and hands over to
/// "Home". Every count names the start-up run it belongs to, so a late count of an earlier run
/// (after a sign-in or an account cancellation started a new one) is ignored.
/// </summary>
public class LoadingFillBar : Component
{
    /// <summary>The steps one server start-up counts.</summary>
    public const int StepsPerStartup = 11;

    /// <summary>Text of the label: "Loading".</summary>
    public const int LoadingText = 2065;

    private const float DotSeconds = 0.3f;

    public string words = "....";
    public int index;
    public Text? loadingText;
    public string str = "Loading";
    public Text? txtLoadingPer;
    public Image? imgPer;
    /// <summary>The target percentage, 0 to 100.</summary>
    public static int toProgress;
    public int displayProgress;
    /// <summary>Counted start-up steps of the current run.</summary>
    public static float ReqIndex;
    /// <summary>The step target; must be 1 to <see cref="StepsPerStartup"/>.</summary>
    public float NeedReqAmount = StepsPerStartup;

    private static int s_run;
    private Routine? _dots;
    private Routine? _climb;

    /// <summary>The start-up run counts are taken for.</summary>
    public static int CurrentRun => s_run;

    /// <summary>A new start-up run: earlier runs' counts are ignored from now on.</summary>
    public static int BeginRun() => ++s_run;

    /// <summary>Counts one step of <paramref name="run"/>; false (nothing counted) for an earlier run.</summary>
    public static bool Count(int run)
    {
        if (run != s_run)
        {
            LogManager.Log_Detail($"[Loading] A step of an earlier start-up ({run}, now {s_run}) is not counted.");
            return false;
        }
        ReqIndex += 1;
        return true;
    }

    public int DisplayProgress
    {
        get => displayProgress;
        set
        {
            displayProgress = value;
            if (txtLoadingPer != null) txtLoadingPer.Content = value + "%";
            imgPer?.TweenFillAmount(value / 100f, 0.1f);
        }
    }

    protected override void Awake()
    {
        // Mended: a target of 0 or less divided by zero, one above the steps counted never reached 99 %.
        if (NeedReqAmount is > 0 and <= StepsPerStartup) return;
        var clamped = Math.Clamp(NeedReqAmount, 1, StepsPerStartup);
        Log.Error($"[Loading] A step target of {NeedReqAmount} is outside 1 to {StepsPerStartup}; {clamped} is used.");
        NeedReqAmount = clamped;
    }

    /// <summary>
    /// Shown: the counter starts again from 0 here, when the scene is loaded and before the
    /// start-up counts its first step (mended: it used to be reset a frame later, losing that step).
    /// </summary>
    protected override void OnEnable()
    {
        ReqIndex = 0;
        toProgress = 0;
        displayProgress = 0;
        if (txtLoadingPer != null) txtLoadingPer.Content = "0%";
        if (imgPer != null) imgPer.FillAmount = 0;
        StopRoutine(_climb);
        _climb = StartRoutine(StartLoading_4(GameRoot.HomeScene));
    }

    protected override void Start()
    {
        str = I18N.Instance.GetString(LoadingText);
        ResetLoding();
    }

    protected override void Update() => toProgress = Target(ReqIndex, NeedReqAmount);

    /// <summary>The percentage <paramref name="counted"/> steps make of <paramref name="target"/>, 0 to 100.</summary>
    public static int Target(float counted, float target) => (int)(100 * Math.Clamp(counted / target, 0, 1));

    /// <summary>Climbs one percent a frame towards the target; from 99 % on to 100 %, then "<paramref name="scene"/>".</summary>
    public IEnumerator StartLoading_4(string scene)
    {
        while (toProgress < 99)
        {
            yield return WaitForEndOfFrame.Instance;
            while (displayProgress < toProgress)
            {
                DisplayProgress++;
                yield return WaitForEndOfFrame.Instance;
            }
        }
        toProgress = 100;
        while (displayProgress < toProgress)
        {
            DisplayProgress++;
            yield return WaitForEndOfFrame.Instance;
        }
        GlobalState.InLoadingpopup = InLoadingPopup.NULL;
        SceneChanger.ChangeScene(scene);
    }

    /// <summary>"Loading", then one, two and three dots, a step every 0.3 s, for as long as the bar lives.</summary>
    public IEnumerator ShowTextAnim()
    {
        while (true)
        {
            yield return new WaitForSeconds(DotSeconds);
            index++;
            if (loadingText != null) loadingText.Content = str + words[..(index % words.Length)];
        }
    }

    public void StopLoading()
    {
        StopRoutine(_dots);
        index = 0;
    }

    public void ResetLoding()
    {
        StopRoutine(_dots);
        if (loadingText != null) loadingText.Content = str;
        _dots = StartRoutine(ShowTextAnim());
    }
}
