namespace Tamblewick.Engine;

/// <summary>Keys the game reads. Escape stands for the phone's back key.</summary>
public enum KeyCode
{
    None,
    Escape,
    Space,
    Enter,
    Backspace,
    F1, F2, F3, F4, F5,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Left, Right, Up, Down,
}
