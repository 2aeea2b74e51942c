using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.PopupWidgets;

namespace Tamblewick.Game.Shell.Older;

// The older shell's toast, one at a time.
public partial class GlobalPopUI
{
    /// <summary>The toast's template, the scene object it goes under and the name of a live copy.</summary>
    public const string NoADPath = "UI/NoAD", NoADParent = "AppCanvas", NoADCopy = "NoAD(Clone)";

    /// <summary>
    /// Shows <paramref name="Tip"/> in a fresh toast and calls <paramref name="cb"/> once it has
    /// gone. While a toast is up nothing is shown and <paramref name="cb"/> is never called.
    /// </summary>
    public void ShowNoAD(string Tip, Action? cb)
    {
        if (SceneObject.Find(NoADCopy) != null) return;
        RegisterNoAD();
        GlobalUI.instance.Open<NoADPanel>(NoADPath, NoADParent, toast =>
        {
            toast.SceneObject.Name = NoADCopy;
            toast.Show(Tip, cb);
        });
    }

    /// <summary>Registers the toast's template once per engine.</summary>
    public static void RegisterNoAD()
    {
        var resources = EngineContext.RequireCurrent().Resources;
        if (!resources.HasTemplate(NoADPath)) resources.RegisterTemplate(NoADPath, BuildNoAD);
    }

    private static SceneObject BuildNoAD(Transform? parent)
    {
        // It starts below its place and rises to the middle while it shows.
        var root = Rect(parent!, "NoAD", new Vector2(0, -240), new Vector2(820, 170));
        Picture(root, "toast", new Color(0.18f, 0.12f, 0.26f, 0.94f));
        var toast = root.AddComponent<NoADPanel>();
        toast.tip = Label(root.Transform, "tip", "", Vector2.Zero, new Vector2(740, 130), 54, Color.white);
        toast.tip.Bold = true;
        return root;
    }
}
