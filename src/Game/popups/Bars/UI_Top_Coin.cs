using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Bars;

/// <summary>The coin counter of a top bar.</summary>
public class UI_Top_Coin : TopCounter
{
    public Text? txt_Coin;

    protected override EvtID Changed => EvtID.Gold_Changed;
    protected override Text? Label => txt_Coin;
    protected override int Read(UserManager profile) => profile.goldNum;
}
