using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// A plain list of the entries that can be flown, each a button that starts it. Home's buttons lead
/// here while the menu lacks the scenario and mission screens, so it builds its buttons from the
/// catalogue every time it opens.
/// </summary>
public class MenuViewQuickPlay : MenuView
{
    public const int Columns = 5;

    public static readonly Vector2 ButtonSize = new(236, 58);

    /// <summary>Where the buttons go (the view's content).</summary>
    public SceneObject? List;

    /// <summary>The entries the list shows, by number: every entry whose scene is available and whose level is built.</summary>
    public static IEnumerable<PlayBox> Flyable => PlayBox.PlayBoxes.Where(p => p.IsOffered).OrderBy(p => p.ID, StringComparer.Ordinal);

    public override void InitView()
    {
        base.InitView();
        if (!List.Alive()) return;
        foreach (var child in List.Transform.Children.ToArray()) DestroyImmediate(child.SceneObject);
        var entries = Flyable.ToList();
        var rows = (entries.Count + Columns - 1) / Columns;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var x = (i % Columns - (Columns - 1) / 2f) * (ButtonSize.X + 8f);
            var y = ((rows - 1) / 2f - i / Columns) * (ButtonSize.Y + 8f);
            MakeButton(entry, new Vector2(x, y));
        }
    }

    private void MakeButton(PlayBox entry, Vector2 position)
    {
        var o = new SceneObject("Entry" + entry.ID, List!.Transform);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        var back = o.AddComponent<Sprite>();
        back.SpriteName = BuiltInSprites.Button;
        back.Type = SpriteType.Sliced;
        back.Size = ButtonSize;
        back.Color = new Color(0.18f, 0.32f, 0.55f);
        back.Depth = 1;
        o.AddComponent<WidgetCollider>();
        o.AddComponent<Button>().Clicked.AddListener(() => PlayEntry.Start(entry));

        var caption = new SceneObject("Label", o.Transform).AddComponent<Label>();
        caption.Text = $"[b]{entry.ID}[/b]  {Caption(entry)}";
        caption.FontSize = 18;
        caption.Size = ButtonSize - new Vector2(14, 6);
        caption.Color = Color.White;
        caption.Depth = 2;
    }

    private static string Caption(PlayBox entry)
    {
        // Entries whose texts are not in the table yet show their level's name, never a raw key.
        var key = entry.levelName + (entry.playBoxType is PlayBox.PlayBoxType.Competition or PlayBox.PlayBoxType.FlightSimulator ? "ButtonTitle" : "ButtonDescr");
        var title = Localization.Exists(key) && entry.Title.Length > 0 && !entry.Title.Contains(key, StringComparison.Ordinal) ? entry.Title : entry.levelName;
        return string.IsNullOrEmpty(entry.ScenarioName) ? title : $"{entry.ScenarioName}: {title}";
    }
}
