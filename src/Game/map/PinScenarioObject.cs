using Brightwake.Engine.Math;

namespace Brightwake.Game.map;

/// <summary>
/// An airport label: the runway bar turned to the runway and its ident and name up close, a small dot
/// when zoomed out past the detail limit, and the selected look when chosen.
/// </summary>
public class PinScenarioObject : PinSelectable
{
    public Engine.Core.SceneObject? GoMini;

    public override void OnCreate()
    {
        base.OnCreate();
        GoNormal?.SetActive(false);
        Title?.SetActive(false);
        Description?.SetActive(false);
        GoMini?.SetActive(false);
    }

    protected override void FirstFrame()
    {
        var turn = Mathx.Euler(0f, 0f, -(MapPin?.Angle ?? 0f));
        foreach (var part in new[] { GoNormal, GoMini, GoSelected })
        {
            if (part is not null) part.Transform.LocalRotation = turn;
        }
        ShowState();
    }

    public override void FrameStep()
    {
        base.FrameStep();
        ShowState();
    }

    public override bool Selected
    {
        get => selected;
        set
        {
            selected = value;
            if (!value) GoSelected?.SetActive(false);
            ShowState();
        }
    }

    private void ShowState()
    {
        var full = selected || zoomDetailed;
        GoSelected?.SetActive(selected);
        GoNormal?.SetActive(!selected && zoomDetailed);
        GoMini?.SetActive(!selected && !zoomDetailed);
        Title?.SetActive(full);
        Description?.SetActive(full);
    }
}
