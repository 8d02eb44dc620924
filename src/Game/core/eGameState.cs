namespace Brightwake.Game.core;

/// <summary>Where the game is in a flight. Only levels write it; nothing sets MENU again.</summary>
public enum eGameState
{
    MENU = 0,
    PLAYING = 1,
    WIN = 2,
    GAMEOVER = 3,
    INTRO = 4,
}
