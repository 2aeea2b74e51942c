namespace Tamblewick.Game.Popups.Bars;

/// <summary>The animated "Loading" label of a screen.</summary>
public class UI_Loading : LoadingLabel
{
}
