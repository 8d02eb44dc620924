namespace Brightwake.Game.core;

/// <summary>The distribution platform a build targets.</summary>
public enum eMarket
{
    APPLE = 0,
    GOOGLE = 1,
    AMAZON = 2,
    AMAZONTV = 3,
    AMAZONPHONE = 4,
    SAMSUNG = 5,
    MAC = 6,
    WIN = 7,
    WIN8 = 8,
    WINPHONE = 9,
    XBOX = 10,
}
