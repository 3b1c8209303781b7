namespace Nestory.Scripts;

/// <summary>The products the store sells; 0, 5 and 6 are reserved.</summary>
public enum ShopProductName
{
    EcoBundle = 1,
    StartedPack = 2,
    ValuableBundle = 3,
    SupporterBundle = 4,
    CheatBundle = 7,
    Gem1 = 200,
    Gem2 = 201,
    Gem3 = 202,
    Gem4 = 203,
    Gem5 = 204,
    Gem6 = 205,
    Gem7 = 206,
}
