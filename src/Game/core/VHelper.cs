namespace Brightwake.Game.core;

/// <summary>Small picture helpers of the menus.</summary>
public static class VHelper
{
    /// <summary>The sprite of a star rating in half stars: "stars_00" below 1 (or not a number) up to "stars_50" from 4.75.</summary>
    public static string GetStarsSpriteName(float stars)
    {
        if (float.IsNaN(stars) || stars < 1f) return "stars_00";
        if (stars < 1.5f) return "stars_10";
        if (stars < 2f) return "stars_15";
        if (stars < 2.5f) return "stars_20";
        if (stars < 3f) return "stars_25";
        if (stars < 3.5f) return "stars_30";
        if (stars < 4f) return "stars_35";
        if (stars < 4.5f) return "stars_40";
        if (stars < 4.75f) return "stars_45";
        return "stars_50";
    }
}
