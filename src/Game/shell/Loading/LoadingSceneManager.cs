using System.Collections;
using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Loading;

/// <summary>The older scene switcher's loading template: the background music and its own cycling dots.</summary>
public class LoadingSceneManager : AppScene
{
    private static readonly string[] Dots = ["", ".", "..", "..."];

    public int index;
    public Text? txtLoading;

    protected override AppSceneState OwnState => AppSceneState.Loading;

    protected override void Start()
    {
        StartRoutine(DotsLoop());
        MusicMgr.GetInstance().PlayBkMusic("BGM");
    }

    private IEnumerator DotsLoop()
    {
        while (true)
        {
            yield return new WaitForSeconds(0.2f);
            index = index < 4 ? index + 1 : 0;
            // The fifth step (4) leaves the label as it is.
            if (index < Dots.Length && txtLoading != null) txtLoading.Content = I18N.Instance.GetString(LoadingFillBar.LoadingText) + Dots[index];
        }
    }
}
