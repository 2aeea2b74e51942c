/*
 * Feeds the profile's diamondNum to the TopCounter base, which writes it to txt_Diamond on
 * DiamondNum_Changed and whenever shown.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Bars;

/// <summary>The diamond counter of a top bar.</summary>
public class UI_Top_Diamond : TopCounter
{
    public Text? txt_Diamond;

    protected override EvtID Changed => EvtID.DiamondNum_Changed;
    protected override Text? Label => txt_Diamond;
    protected override int Read(UserManager profile) => profile.diamondNum;
}
