namespace Tamblewick.Engine;

/// <summary>Draw order and input priority of canvases, bottom to top (the world is below them all).</summary>
public enum UiLayer
{
    /// <summary>The scene's own screen UI.</summary>
    Screen = 0,
    /// <summary>Dialogs ("SafeArea_Tip").</summary>
    Dialogs = 10,
    /// <summary>The busy overlay.</summary>
    BusyOverlay = 20,
    /// <summary>Dialogs raised while the busy overlay is up must stay answerable.</summary>
    DialogsOverBusy = 25,
    /// <summary>Toasts and celebrations ("systemUI").</summary>
    Toasts = 30,
    Banner = 40,
    FullScreenAd = 50,
}
