using Brightwake.Engine;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.menus;
using Brightwake.Game.platform;

namespace Brightwake.Game.core;

/// <summary>
/// The player's gold, kept only in the preference "Currency" (100 until the first change), so every
/// call reads the current amount.
/// </summary>
public class ResourceManager
{
    public const string CurrencyKey = "Currency";
    public const int StartingGold = 100;

    /// <summary>What the shortage prompt's video pays, whatever the price that was short.</summary>
    public const int ShortageReward = 100;

    public const string ShortageTitle = "金币不足";
    public const string ShortageText = "当前金币数量不足\n是否看视频获得金币?";

    /// <summary>Adds gold (a negative amount takes it away) and refreshes the counter on screen.</summary>
    public static void AddGold(int amount)
    {
        Store(Preferences.GetInt(CurrencyKey, StartingGold) + amount);
    }

    /// <summary>
    /// Spends gold when there is enough; otherwise offers a rewarded video through a prompt, changes
    /// nothing and returns false.
    /// </summary>
    public static bool UseGold(int _amount)
    {
        var gold = Preferences.GetInt(CurrencyKey, StartingGold);
        if (gold < _amount)
        {
            PromptManager.SetPrompt(ShortageTitle, ShortageText, true, RewardShortage, null, null);
            return false;
        }
        Store(gold - _amount);
        return true;
    }

    private static void Store(int gold)
    {
        Preferences.SetInt(CurrencyKey, gold);
        var wnd = ResourceWnd.instance;
        if (wnd is not null) wnd.GoldNum = gold;
    }

    private static void RewardShortage()
    {
        var ad = ADEntry.Instance;
        if (ad is null)
        {
            Log.Warning("No advertising entry point in this scene; the gold video cannot be offered.");
            return;
        }
        ad.RewardAddCoin(ShortageReward);
    }
}
