using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Game.Tests;

/// <summary>
/// The home screen on its own, headless, in English: a profile at a chosen pass level and the
/// older root beside it (with a won level when asked), but no root object and no server.
/// </summary>
internal sealed class HomeAlone : IDisposable
{
    public HeadlessHost Host { get; } = new();
    public UserManager Profile { get; private set; } = null!;
    public UserDataManager Older { get; private set; } = null!;
    public HomeUIMgr Home { get; private set; } = null!;
    public LevelBox Path => Home.levelBox!;

    /// <param name="shape">Changes the screen after it is built and before its first frame.</param>
    public HomeAlone(int passLevel, bool won = false, Action<HomeUIMgr>? shape = null)
    {
        EvtSvc.Reset();
        LanguageMgr.curLanguage = Language.English;
        I18N.Instance.Reload();
        Host.Context.Scenes.Register(GameRoot.HomeScene, _ =>
        {
            Profile = new SceneObject("UserManager").AddComponent<UserManager>();
            Profile.passLevel = passLevel;
            var older = new SceneObject("AppManager");
            older.SetActive(false);
            var app = older.AddComponent<AppManager>();
            Older = app.userDataManager = older.AddComponent<UserDataManager>();
            older.SetActive(true);
            Older.isPassLevel = won;
            Home = HomeScene.Build();
            shape?.Invoke(Home);
        });
        Host.LoadScene(GameRoot.HomeScene);
    }

    public LevelBoxData Box(int index) => Path.levelBoxList[index];

    public void Dispose()
    {
        UserManager.instance = null;
        EvtSvc.Reset();
        Host.Dispose();
    }
}
