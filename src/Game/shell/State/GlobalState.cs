namespace Tamblewick.Game.Shell.State;

/// <summary>
/// App-wide mode flags that advertisements, popups, the board, the loading screen and deep
/// links read and write. Plain fields, touched only on the main loop; each starts at its 0
/// member for the app run and is never persisted.
/// </summary>
public static class GlobalState
{
    /// <summary><see cref="UIState.SETTING"/> while a settings or level-result dialog is open; the board ignores box taps then.</summary>
    public static UIState uIState;

    /// <summary><see cref="GameState.HOME"/> while the home screen is shown; banner and deep-link waits read it.</summary>
    public static GameState gameState;

    /// <summary>Declared for the older shell; nothing writes or reads it.</summary>
    public static GamingState gamingState;

    /// <summary><see cref="Tamblewick.Game.Shell.State.ADState.Inited"/> once every configured ad network has reported its start.</summary>
    public static ADState ADState;

    /// <summary><see cref="AppOpenADState.Inited"/> when the start-up app-open phase has ended.</summary>
    public static AppOpenADState appOpenADState;

    /// <summary><see cref="InLoadingPopup.InPopup"/> while the start-up runs; no resume ad then.</summary>
    public static InLoadingPopup InLoadingpopup;

    /// <summary><see cref="Tamblewick.Game.Shell.State.ADShow.ADShowing"/> from a full-screen ad request until its answer has been handled.</summary>
    public static ADShow ADShow;

    /// <summary>Declared for the older shell's start-up, which nothing calls.</summary>
    public static TenjinInit TenjinInit;

    /// <summary>Declared for the older shell's start-up, which nothing calls.</summary>
    public static FireBaseInit FireBaseInit;

    /// <summary>Puts every flag back to its 0 member (a new engine in tests).</summary>
    internal static void Reset()
    {
        uIState = default;
        gameState = default;
        gamingState = default;
        ADState = default;
        appOpenADState = default;
        InLoadingpopup = default;
        ADShow = default;
        TenjinInit = default;
        FireBaseInit = default;
    }
}
