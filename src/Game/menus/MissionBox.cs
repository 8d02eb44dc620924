using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// An entry's tile: number, titles, online mark, the lock of an entry that cannot be flown, the three
/// medals and the record of a mission, the check of a finished tutorial; green once it is mastered.
/// </summary>
public class MissionBox : BaseBox
{
    /// <summary>The tint of a tile whose gold medal is won, or whose tutorial is done.</summary>
    public static readonly Color Mastered = new(0.375f, 0.6875f, 0.375f, 1f);

    /// <summary>A medal not won yet shows faintly.</summary>
    public const float MissingMedalAlpha = 0.33f;

    /// <summary>The carrier launches, which an aircraft without a hook cannot fly.</summary>
    public static readonly string[] CarrierEntries = ["0126", "0226", "0326", "0426", "0526"];

    public Label? LblTitle, LblDescription, LblScore, LblNumber;
    public Sprite? SprLocked, SprChecked, SprBronze, SprSilver, SprGold;
    public Label? LblOnline;
    public string PlayBoxID = string.Empty;
    public PlayBox? playBox;

    /// <summary>The tile's own button.</summary>
    public Button? button;

    /// <summary>What a press does after selecting the entry: the screen that holds the tile decides.</summary>
    public Action<PlayBox>? Started;

    /// <summary>Shown again (another aircraft may have been chosen since): the tile reads its entry again.</summary>
    public override void OnEnable()
    {
        if (playBox is not null) Init(playBox);
    }

    public override void OnFirstFrame()
    {
        if (PlayBoxID.Length == 0) return;
        if (PlayBox.PlayBoxes.FirstOrDefault(p => p.ID == PlayBoxID) is { } entry) Init(entry);
    }

    public void Init(PlayBox entry)
    {
        playBox = entry;
        Set(LblNumber, string.Format(Master.AppCulture, "{0:00}", entry.index));
        Set(LblTitle, entry.ButtonTitle);
        Set(LblDescription, entry.ButtonDescription);
        Set(LblOnline, entry.isOnline ? "ONLINE" : string.Empty);
        Show(SprChecked, false);

        var locked = !entry.IsOffered;
        Show(SprLocked, locked);
        if (button is not null) button.IsEnabled = !locked;
        if (!locked) Tint(entry.hasGold() || (entry.playBoxType == PlayBox.PlayBoxType.Tutorials && entry.record > 0f) ? Mastered : Color.White);

        // The tile's other boxes (free flight, tutorial) refresh after the lock, so a locked tile stays off.
        if (!locked)
        {
            foreach (var box in GetComponents<BaseBox>()) if (box != this) box.OnEnable();
        }
        if (!Master.SelectedAircraftItem.CarrierEnabled && CarrierEntries.Contains(entry.ID) && button is not null) button.IsEnabled = false;

        if (locked)
        {
            Medals(false);
            Set(LblScore, string.Empty);
            return;
        }
        switch (entry.playBoxType)
        {
            case PlayBox.PlayBoxType.Mission:
                Medals(true);
                Set(LblScore, entry.formatValue(entry.record));
                break;
            case PlayBox.PlayBoxType.Challenge:
                Medals(true);
                Set(LblScore, string.Empty);
                break;
            default:
                Medals(false);
                Set(LblScore, string.Empty);
                if (entry.playBoxType == PlayBox.PlayBoxType.Tutorials && entry.record > 0f) Show(SprChecked, true);
                break;
        }
    }

    private void Medals(bool shown)
    {
        Medal(SprBronze, shown, () => playBox!.hasBronze());
        Medal(SprSilver, shown, () => playBox!.hasSilver());
        Medal(SprGold, shown, () => playBox!.hasGold());
    }

    private static void Medal(Sprite? medal, bool shown, Func<bool> won)
    {
        if (medal is null) return;
        medal.SceneObject.SetActive(shown);
        if (shown) medal.Color = new Color(1f, 1f, 1f, won() ? 1f : MissingMedalAlpha);
    }

    /// <summary>Every button colour of the tile takes the tint for hover and press; buttons also as their sprite's and default colour.</summary>
    private void Tint(Color tint)
    {
        foreach (var c in SceneObject.GetComponentsInChildren<ButtonColor>(true))
        {
            c.Hover = tint;
            c.Pressed = tint;
            if (c is not Button) continue;
            if (c.GetComponent<Sprite>() is { } sprite) sprite.Color = tint;
            c.DefaultColor = tint;
        }
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    private static void Show(Sprite? sprite, bool shown) => sprite?.SceneObject.SetActive(shown);

    /// <summary>The tile's press: prepares its entry and selects it; the screen then starts it.</summary>
    public void Play()
    {
        if (playBox is null) return;
        PlayEntry.Prepare(playBox);
        Started?.Invoke(playBox);
    }
}
