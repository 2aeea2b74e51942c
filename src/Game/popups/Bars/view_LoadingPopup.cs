namespace Tamblewick.Game.Popups.Bars;

/// <summary>The animated "Loading" label of a waiting popup; it behaves as <see cref="UI_Loading"/>.</summary>
public class view_LoadingPopup : LoadingLabel
{
}
