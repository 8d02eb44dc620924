using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;
using Brightwake.Game.platform;

namespace Brightwake.Game.menus;

/// <summary>
/// The pilot's name, the landing competition's statistics, the twelve campaign records and the eight
/// landing medals, on three cross-fading panels; the way to the social platform's leaderboards and
/// achievements. Everything is read again at each visit; the name is stored when the player leaves.
/// </summary>
public class MenuViewProfile : MenuViewPanels
{
    public const string SocialCancelledKey = "SocialUserCancelled";

    /// <summary>The achievement behind each medal, in medal order.</summary>
    public static readonly string[] MedalKeys = ["ACH_LND1", "ACH_LND10", "ACH_LND25", "ACH_LND100", "ACH_LNDCAR1", "ACH_LNDCAR10", "ACH_LNDCAR25", "ACH_LNDCAR100"];

    /// <summary>The captions of the eight statistics lines, in line order.</summary>
    public static readonly string[] StatCaptionKeys = ["stat_rate", "stat_success", "stat_failed", "stat_wire3", "stat_wire2", "stat_wire1", "stat_wire4", "stat_airbase"];

    /// <summary>The longest pilot name the field takes.</summary>
    public const int NameLimit = 24;

    public static readonly string[] FirstCampaign = ["0101", "0102", "0103", "0104", "0105", "0106"];
    public static readonly string[] SecondCampaign = ["0201", "0202", "0203", "0204", "0205", "0206"];

    public TextInput? InpPilot;
    public Label? LabelResult;

    /// <summary>The captions beside <see cref="LabelResult"/>, line for line.</summary>
    public Label? LabelCaptions;
    public Label? Label1, Label1b, Label2, Label2b;

    /// <summary>Medal1 .. Medal8.</summary>
    public Sprite?[] Medals = new Sprite?[8];

    private static string Uid => SocialPlatform.LocalUserId;

    public override void InitView()
    {
        base.InitView();
        ShowOnly("Profile");
        if (InpPilot.Alive()) InpPilot.Value = Master.Username;
        if (LabelCaptions.Alive()) LabelCaptions.Text = string.Join("\n", StatCaptionKeys.Select(Localization.Get));
        if (LabelResult.Alive()) LabelResult.Text = Statistics();
        var captions = string.Join("\n", Enumerable.Range(1, 6).Select(i => string.Format(CultureInfo.InvariantCulture, "{0} {1}", Localization.Get("mission"), i)));
        foreach (var label in new[] { Label1, Label2 })
        {
            if (label.Alive()) label.Text = captions;
        }
        if (Label1b.Alive()) Label1b.Text = Records(FirstCampaign);
        if (Label2b.Alive()) Label2b.Text = Records(SecondCampaign);
        for (var i = 0; i < Medals.Length && i < MedalKeys.Length; i++)
        {
            if (Medals[i].Alive()) Medals[i]!.SceneObject.SetActive(Earned(MedalKeys[i]));
        }
    }

    /// <summary>
    /// The eight statistics lines: success rate in percent, successful landings, failed ones, traps on
    /// wires 3, 2, 1 and 4, landings at the airbase.
    /// </summary>
    public static string Statistics()
    {
        int Stat(string key) => Preferences.GetInt(key + Uid, 0);
        var t = Stat("StatTotalLandings");
        var a = Stat("StatLandingsAirbase");
        var (w1, w2, w3, w4) = (Stat("StatLandingsWire1"), Stat("StatLandingsWire2"), Stat("StatLandingsWire3"), Stat("StatLandingsWire4"));
        var s = a + w1 + w2 + w3 + w4;
        var c = Master.AppCulture;
        var rate = t < 1 ? "0" : ((float)s / t * 100f).ToString("0.##", c);
        return string.Join("\n", new[] { s, t - s, w3, w2, w1, w4, a }.Select(n => n.ToString("#,##0", c)).Prepend(rate));
    }

    /// <summary>The records of a campaign's entries, one a line.</summary>
    public static string Records(IEnumerable<string> ids)
        => string.Join("\n", ids.Select(id => PlayBox.PlayBoxes.FirstOrDefault(p => p.ID == id)?.GetRecord() ?? "--"));

    /// <summary>A medal shows once its achievement is done (100 %).</summary>
    public static bool Earned(string achievement) => SafeValue.StoredFloat(achievement + Uid, 0f) >= 100f;

    public void PanelProfile() => OpenPanel("Profile");

    public void PanelLeaderboards() => OpenPanel("Leaderboards");

    public void PanelAchievements() => OpenPanel("Achievements");

    /// <summary>Stores the name typed (the hub refuses some and makes an empty one "pilot"), then goes back.</summary>
    public override void Back()
    {
        if (InpPilot.Alive()) Master.Username = InpPilot.Value;
        base.Back();
    }

    public void Achievements() => Social("achievements");

    public void Leaderboards() => Social("leaderboards");

    /// <summary>Signed out, the delayed sign-in is tried again at the next start, and the player is told so.</summary>
    private static void Social(string screen)
    {
        if (SocialPlatform.IsAuthenticated)
        {
            SocialPlatform.Show(screen);
            return;
        }
        Preferences.SetInt(SocialCancelledKey, 0);
        PromptManager.SetPrompt(Localization.Get("profile_signin_title"), Localization.Get("profile_signin_later"), false, null, null, null);
    }
}
