using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Settings;

/// <summary>A button script that loads the home scene.</summary>
public sealed class btnReturn : Component
{
    public void toHomeScene() => SceneChanger.ChangeScene(GameRoot.HomeScene);
}
