using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Loading;

/// <summary>
/// The scene "Loading": the menu backdrop, three jellies as the game's mark, the bar with its
/// percentage and the cycling "Loading" label. The start-up adds it over the first scene; a
/// sign-in or an account cancellation loads it again as the only scene.
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    private static readonly Color LabelOutline = new(0.32f, 0.16f, 0.38f);

    /// <summary>Registers the scene under <see cref="Name"/> with the shipped step target.</summary>
    public static void Register() => Scenes.Register(Name, _ => Build());

    public static LoadingFillBar Build(float needReqAmount = LoadingFillBar.StepsPerStartup)
    {
        if (Camera.Main == null) new SceneObject("Main Camera").AddComponent<Camera>().BackgroundColor = new Color(0.32f, 0.24f, 0.45f);
        var canvas = Canvas.Create("LoadingCanvas");
        // Made inactive, so the bar sees its references and target when it is shown.
        canvas.SceneObject.SetActive(false);
        var root = canvas.Transform;
        PopupWidgets.Picture(PopupWidgets.Fill(root, "background"), ArtCatalog.BackgroundMenu, Color.white, blocksTouches: true);

        var mark = PopupWidgets.Rect(root, "mark", new Vector2(0, 260), new Vector2(900, 300));
        for (var i = 0; i < 3; i++)
        {
            var jelly = PopupWidgets.Picture(mark.Transform, $"jelly{i}", ArtCatalog.Jelly(new[] { 0, 2, 5 }[i]),
                new Vector2((i - 1) * 270, i == 1 ? 40 : 0), new Vector2(250, 175), Color.white);
            jelly.SceneObject.Transform.LocalEulerAngles = new Vector3(0, 0, (1 - i) * 8);
        }

        var track = PopupWidgets.Picture(root, "barTrack", "ui/bar-track", new Vector2(0, -520), new Vector2(820, 76), Color.white);
        var fillObj = PopupWidgets.Fill(track.Transform, "barFill");
        fillObj.RectTransform!.Stretch(6, 6, 6, 6);
        var fill = PopupWidgets.Picture(fillObj, "ui/bar-fill", Color.white);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;

        var percent = Label(root, "txtLoadingPer", new Vector2(0, -420), new Vector2(400, 96), 64);
        var loading = Label(root, "loadingText", new Vector2(0, -630), new Vector2(700, 96), 56);

        var bar = canvas.SceneObject.AddComponent<LoadingFillBar>();
        bar.txtLoadingPer = percent;
        bar.loadingText = loading;
        bar.imgPer = fill;
        bar.NeedReqAmount = needReqAmount;
        canvas.SceneObject.AddComponent<LoadSceneMgr>();
        canvas.SceneObject.SetActive(true);
        return bar;
    }

    private static Text Label(Transform parent, string name, Vector2 at, Vector2 size, float fontSize)
    {
        var text = PopupWidgets.Label(parent, name, "", at, size, fontSize, Color.white);
        text.Bold = true;
        text.OutlineColor = LabelOutline;
        return text;
    }
}
