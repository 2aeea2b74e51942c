namespace Tamblewick.Game;

/// <summary>Which painter draws an art entry (the desktop host paints each kind in code).</summary>
public enum ArtKind
{
    Jelly,
    MaskedJelly,
    GlassBox,
    Lid,
    LockedCover,
    Padlock,
    AdBadge,
    Background,
    Panel,
    Button,
    Coin,
    Diamond,
    Energy,
    Ticket,
    Badge,
    Spinner,
    Widget,
    Effect,
    HomeIcon,
    HudIcon,
}
