/*
 * A call to init writes the medal limits, the stored record and the verdict, starts the count-up
 * routine and colours the check marks. The verdict and the count look at the entry's current
 * score, while the marks ask the entry itself what it holds. init also keeps the entry in a field,
 * which colorizeCheck reads, so the marks can be coloured again later without passing it.
 */
using System.Collections;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Scheduling;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.instruments;

namespace Brightwake.Game.menus;

/// <summary>
/// The record box of a briefing: the three medal limits, the stored record, a count-up to the current
/// score with its verdict, and a check mark per medal, green when the entry holds it.
/// </summary>
public class ChallengerResultManager : Component
{
    public UILabelWriter? goldLabel;
    public UILabelWriter? silverLabel;
    public UILabelWriter? bronzeLabel;
    public UILabelWriter? currentRecordLabel;
    public UILabelWriter? lastRecordLabel;
    public Widget? goldCheck;
    public Widget? silverCheck;
    public Widget? BronzeCheck;
    public UILabelWriter? message;
    public float animationTime = 1f;
    public PlayBox? playBox;
    public Color successCheckColor = new(0f, 1f, 0f, 1f);
    public Color failCheckColor = new(0.5f, 0.5f, 0.5f, 1f);

    public void init(PlayBox playBox, bool animated)
    {
        this.playBox = playBox;
        goldLabel?.setText(playBox.formatValue(playBox.gold), animated);
        silverLabel?.setText(playBox.formatValue(playBox.silver), animated);
        bronzeLabel?.setText(playBox.formatValue(playBox.bronze), animated);
        if (lastRecordLabel is not null)
        {
            // A record of exactly 0 is treated as none: the label is emptied and switched off. The
            // other branch has to switch it on again, because init may run later for an entry that
            // has one.
            if (playBox.record == 0f)
            {
                lastRecordLabel.SceneObject.SetActive(false);
                lastRecordLabel.setText(string.Empty, false);
            }
            else
            {
                lastRecordLabel.SceneObject.SetActive(true);
                lastRecordLabel.setText(string.Format(core.Master.AppCulture, "{0}", playBox.formatValue(playBox.record)), animated);
            }
        }
        if (message is not null)
        {
            // A score of exactly 0 leaves the verdict blank; any other that misses gold reads as a
            // retry, even at silver or bronze.
            if (playBox.score == 0f) message.setText(string.Empty, false);
            else message.setText(Localization.Get(playBox.hasGold(playBox.score) ? "challenge_perfect" : "challenge_retry"), animated);
        }
        StartRoutine(CountUp(playBox));
        colorizeCheck();
    }

    public void colorizeCheck()
    {
        if (playBox is null) return;
        Colour(goldCheck, playBox.hasGold());
        Colour(silverCheck, playBox.hasSilver());
        Colour(BronzeCheck, playBox.hasBronze());
    }

    private void Colour(Widget? check, bool held)
    {
        if (check is not null) check.Color = held ? successCheckColor : failCheckColor;
    }

    /// <summary>Where the count-up starts: 0, or just past bronze for a kind where lower is better (gold below silver).</summary>
    public static float CountStart(PlayBox entry) => entry.gold < entry.silver ? entry.bronze * 1.05f : 0f;

    private IEnumerator CountUp(PlayBox entry)
    {
        // With gold 10, silver 15 and bronze 20 the count starts at 21 and runs down: halfway to a
        // score of 11 it shows 16.
        var from = CountStart(entry);
        var start = Time.RealtimeSinceStartup;
        while (true)
        {
            // Progress is read from the real clock, not added up per step, so a late step skips
            // ahead; the clamp makes the last value the exact score.
            var p = Mathx.Clamp01((Time.RealtimeSinceStartup - start) / animationTime);
            currentRecordLabel?.setText(entry.formatValue(Mathx.Lerp(from, entry.score, p)), false);
            if (p >= 1f)
            {
                yield return null;
                yield break;
            }
            yield return new WaitSeconds(1f / 30f);
        }
    }
}
