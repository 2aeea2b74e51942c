using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>The toast for not enough currency: "Not enough coins or diamonds" unless it is told which one is short.</summary>
public class NotEnough : ToastBase
{
    /// <summary>"Not enough coins or diamonds": the text when the short currency is not known.</summary>
    public const int EitherText = 2177;
    /// <summary>"Insufficient Coins".</summary>
    public const int CoinsText = 2653;
    /// <summary>"Not enough diamonds".</summary>
    public const int DiamondsText = 2063;

    public SceneObject? notEnough;
    public Text? txtNotEnough;

    protected override SceneObject? Body => notEnough;
    public override int ShownMilliseconds => 1000;

    /// <summary>Shows the string-table text <paramref name="textId"/>.</summary>
    public void Say(int textId)
    {
        if (txtNotEnough != null) txtNotEnough.Content = I18N.Instance.GetString(textId);
    }

    /// <summary>The text that names the currency short for a price in diamonds or in coins.</summary>
    public static int Short(bool diamonds) => diamonds ? DiamondsText : CoinsText;
}
