using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Bars;

/// <summary>
/// A "Loading" label whose dots cycle every half second: the bare text, one, two, three dots,
/// then a beat with three; 2.5 s a round, from the label's first run until it is destroyed. A
/// label without its text keeps cycling and writes nothing.
/// </summary>
public abstract class LoadingLabel : Component
{
    /// <summary>"Loading".</summary>
    public const int LoadingText = 2065;
    private const int StepMs = 500;

    public Text? loadingTxt;
    /// <summary>The step of the cycle, 0 to 4.</summary>
    public int index;

    protected override void Start()
    {
        index = 0;
        Loading().Forget("[UI] Loading label");
    }

    /// <summary>The endless cycle; it ends when the label is destroyed.</summary>
    public async Task Loading()
    {
        var stop = DestroyCancellationToken;
        while (!stop.IsCancellationRequested)
        {
            await GameTask.Delay(StepMs, cancellation: stop);
            index = index > 3 ? 0 : index + 1;
            // Step 4 holds the three dots one more beat.
            if (loadingTxt != null && index <= 3) loadingTxt.Content = I18N.Instance.GetString(LoadingText) + new string('.', index);
        }
    }
}
