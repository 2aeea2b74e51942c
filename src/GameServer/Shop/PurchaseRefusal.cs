namespace Tamblewick.GameServer.Shop;

/// <summary>Why the shop or a skin unlock refused a purchase. Lack of funds is the wallet's own refusal.</summary>
public enum PurchaseRefusal
{
    /// <summary>The goods id is not in the catalogue.</summary>
    UnknownGoods,

    /// <summary>A good paid with real money: listed, never sold here.</summary>
    NotForSale,

    /// <summary>"vdoNum" is neither the server's count of the good nor a retry of its last purchase.</summary>
    StaleKey,

    /// <summary>An advertisement good already granted its daily limit.</summary>
    LimitReached,

    /// <summary>An energy good while energy is at or above the cap.</summary>
    EnergyFull,

    /// <summary>A skin or the no-ads pack the player has already.</summary>
    AlreadyOwned,

    /// <summary>The skin id is not in the catalogue.</summary>
    UnknownSkin,
}
