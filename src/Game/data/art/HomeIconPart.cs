namespace Tamblewick.Game;

/// <summary>Which picture a <see cref="ArtKind.HomeIcon"/> entry is: the home screen's buttons and level path.</summary>
public enum HomeIconPart { Shop, Wheel, Chest, Tasks, Calendar, Account, Settings, Skins, Gift, Crown, Boss, Tile, Plus }
