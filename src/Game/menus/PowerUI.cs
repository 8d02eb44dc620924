using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.UI.CanvasUi;

namespace Brightwake.Game.menus;

/// <summary>
/// Stamina that refills one point every five minutes of wall-clock time, also across runs through the
/// stored time of the next refill. A refill found an hour or more late (the game was suspended)
/// raises a stamina of at most 9 to 10. Nothing in the game spends stamina yet.
/// </summary>
public class PowerUI : Component
{
    public const string NextKey = "nextPowerUp";
    public const int StartingPower = 5;
    public const long RefillSeconds = 300;
    public const long LateSeconds = 3600;
    public const int CatchUpPower = 10;

    public CanvasText? power;

    /// <summary>Unix time in seconds of the next refill.</summary>
    public long nextPowerUp;

    /// <summary>The preference key of the stamina.</summary>
    public string Player_Coins = "power";

    private int Stamina
    {
        get => Preferences.GetInt(Player_Coins, StartingPower);
        set => Preferences.SetInt(Player_Coins, value);
    }

    public override void OnFirstFrame()
    {
        // Without its text the counter does nothing at all.
        if (!power.Alive()) return;
        Time.TimeScale = 1f;
        if (!Preferences.HasKey(Player_Coins)) Stamina = StartingPower;
        var now = ToUnixEpochDate(WallClock.Now);
        if (StoredNext() is { } next)
        {
            nextPowerUp = next;
            if (now >= nextPowerUp)
            {
                Stamina++;
                StoreNext(now + RefillSeconds);
            }
            Log.Info("设定下一次体力补充时间====" + nextPowerUp.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            StoreNext(now + RefillSeconds);
            Log.Info("创建新的体力补充时间====" + nextPowerUp.ToString(CultureInfo.InvariantCulture));
        }
        Log.Info("体力" + Stamina.ToString(CultureInfo.InvariantCulture));
        power.Text = Stamina.ToString(CultureInfo.InvariantCulture);
        Schedule(nameof(ComputePower), 1f);
    }

    /// <summary>Once a second: shows the stamina and grants a refill that is due.</summary>
    public void ComputePower()
    {
        Schedule(nameof(ComputePower), 1f);
        if (power.Alive()) power.Text = Stamina.ToString(CultureInfo.InvariantCulture);
        var now = ToUnixEpochDate(WallClock.Now);
        if (StoredNext() is not { } next)
        {
            StoreNext(now + RefillSeconds);
            return;
        }
        nextPowerUp = next;
        if (now < nextPowerUp) return;
        var stamina = Stamina;
        Stamina = now - nextPowerUp < LateSeconds || stamina > CatchUpPower - 1 ? stamina + 1 : CatchUpPower;
        StoreNext(now + RefillSeconds);
    }

    /// <summary>Whole Unix seconds of a local date and time.</summary>
    public static long ToUnixEpochDate(DateTime date) => new DateTimeOffset(date.ToUniversalTime()).ToUnixTimeSeconds();

    /// <summary>The stored refill time; a text that is no time counts as absent, so a new one is stored.</summary>
    private static long? StoredNext() => SafeValue.StoredDigits(NextKey);

    private void StoreNext(long value)
    {
        nextPowerUp = value;
        Preferences.SetString(NextKey, value.ToString(CultureInfo.InvariantCulture));
    }
}
