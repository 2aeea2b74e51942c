namespace Tamblewick.Game.Shell.State;

/// <summary>Declared beside the app-wide flags; nothing uses it.</summary>
public enum LoadingAnimOver
{
    NULL = 0,
    OVER = 1,
}
