using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>The one way the game changes scene: back to normal speed, pending timed callbacks dropped.</summary>
public static class SceneChanger
{
    public static string sceneToLoad = "GameScene";

    /// <summary>Replaces every loaded scene with <paramref name="name"/>; objects kept across scenes stay.</summary>
    public static void ChangeScene(string name)
    {
        Time.TimeScale = 1;
        DelayAction.Reset();
        Scenes.LoadScene(name);
    }
}
