using Tamblewick.Engine;

namespace Tamblewick.Game;

// The pictures of a box: the place animations of its pieces, the delayed re-states, the
// completion show with the theme's lid, and the mask reveal.
public sealed partial class Box
{
    /// <summary>
    /// Sets the place animations of the lowest <paramref name="num"/> pieces of <paramref name="list"/>
    /// (bottom first): a lone piece settles into "1", a top piece into "2" (not in a done box), the
    /// middle ones "3", the bottom "4". Pieces above keep theirs (a lifted run keeps "8").
    /// </summary>
    public static void SetAnimState(int num, List<Imposter> list, bool boxDoneState)
    {
        LogManager.Log($"setanimState boxnum::{num}");
        LogManager.Log($"setanimState boxDoneState::{boxDoneState}");
        Apply(num, list, boxDoneState);
    }

    public static void SetAnimState(int num, Stack<Imposter> stack) => Apply(num, StackToList(stack), false);

    private static void Apply(int num, List<Imposter> list, bool boxDoneState)
    {
        num = Math.Min(num, list.Count);
        if (num <= 0) return;
        if (num != 1 && !boxDoneState) list[num - 1].PlayThen("7", "2");
        for (var i = 1; i <= num - 2; i++) list[i].PlayIdle("3");
        if (num == 1) list[0].PlayThen("6", "1");
        else list[0].PlayIdle("4");
    }

    /// <summary>
    /// Re-states a box's pieces, now or after a wait; the box and its pieces are taken at the call.
    /// 0: this box; 1: the pieces below a lifted run; 2: the controller's selected box after 670 ms;
    /// 3: its current box after 250 ms; 4: its current box after 500 ms. A rebuild cancels the wait.
    /// </summary>
    public void CheckAndSetAnimStatus(int checkType)
    {
        var box = checkType switch
        {
            2 => gpc?.selectedBox,
            3 or 4 => gpc?.currentBox,
            _ => this,
        };
        if (!box.IsAlive()) return;
        var list = StackToList(box!.imposterStack);
        switch (checkType)
        {
            case 0:
                SetAnimState(list.Count, list, false);
                break;
            case 1:
                SetAnimState(list.Count - (gpc?.state?.RunLength(id) ?? 0), list, false);
                break;
            default:
                var ms = checkType == 2 ? 670 : checkType == 3 ? 250 : 500;
                if (gpc.IsAlive()) gpc!.Later(ms / 1000f, () => { if (box.IsAlive()) SetAnimState(list.Count, list, false); });
                break;
        }
    }

    /// <summary>The show of a done box: the top piece celebrates, the theme's lid appears, a burst, the solve and pop sounds, then the win test.</summary>
    private void CompletionShow()
    {
        // A jump or undo may have changed the box during the wait.
        if (!isDoneBox() || imposterStack.Count == 0)
        {
            _showDue = false;
            return;
        }
        var top = imposterStack.Peek();
        top.Play("5", true);
        ShowThemeLid(gpc?.ThemeID ?? 1);
        ps?.Play();
        gpc?.PlayBoardSound(BoardSound.Solve, top.id);
        SoundControl.Instance?.PlayPant();
        gpc?.Winning();
    }

    /// <summary>Shows theme <paramref name="theme"/>'s lid with its appear then loop; a theme outside 1 to 10 shows the shared lid still.</summary>
    public void ShowThemeLid(int theme)
    {
        if (cap == null) return;
        cap.SetActive(true);
        var lid = cap.GetComponent<SkeletonAnimation>();
        if (lid == null) return;
        lid.SkeletonData = PieceArt.Lid(theme);
        lid.Initialize(overwrite: true);
        if (theme < 1 || theme > 10) return;
        var (appear, loop) = PieceArt.LidAnimations(theme);
        lid.State.AddAnimation(0, appear, false, 0);
        lid.State.AddAnimation(0, loop, true, 0);
    }

    /// <summary>Reveals the top run of <paramref name="list"/> (bottom first): its pieces wear their own skins.</summary>
    public void ShowMask(int num, List<Imposter> list)
    {
        if (num <= 0) return;
        var colour = list[num - 1].id;
        for (var i = num - 1; i >= 0 && list[i].id == colour; i--)
        {
            list[i].SetSkin();
            LogManager.Log($"动！{list[i].id}");
            LogManager.Log($"动1！{colour}");
        }
    }

    /// <summary>Swaps the skeletons of lid, crown and bottom.</summary>
    public void SwitchSkin(SkeletonData top, SkeletonData topIcon, SkeletonData bot)
    {
        LogManager.Log("切换启动");
        SetData(cap, top);
        SetData(crown, topIcon);
        SetData(this.bot, bot);
    }

    private static void SetData(SceneObject? obj, SkeletonData data)
    {
        var skeleton = obj?.GetComponent<SkeletonAnimation>();
        if (skeleton == null) return;
        skeleton.SkeletonData = data;
        skeleton.Initialize(overwrite: true);
    }
}
