/*
 * Opens the aircraft selection screen at three screen sizes and checks the left and right sides of
 * its description sheet, buttons and list items. Corners are converted into the toolkit root's own
 * units, where x runs from minus to plus half the root's width.
 */
using System.Numerics;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.menus;

/// <summary>The aircraft screen on wide and narrow screens: nothing at its sides runs off the edge.</summary>
public sealed class AircraftsLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1600, 1200)]
    public void The_data_sheet_the_list_and_the_buttons_lie_inside_the_screen(int width, int height)
    {
        using var c = new SelectionScene(ScreenNames.Aircrafts);
        RenderContext.For(c.S.T.Host).SetScreen(width, height, false);
        // The new size is set first, then two frames let the layout follow it before anything is
        // measured.
        c.S.T.Step(2);
        var root = c.View.GetComponentInParent<ToolkitRoot>()!;
        var half = root.Size.X / 2f;
        var names = new[] { "Description", "BtnBack", "BtnHangar", "BtnSelect" };
        var widgets = names.Select(n => c.View.SceneObject.Transform.FindRecursive(n)!.SceneObject.GetComponent<Widget>()!)
            .Concat(c.View.GetComponentsInChildren<AircraftListItem>().Select(i => i.GetComponent<Widget>()!))
            .ToList();
        // Guards the loop below: if the list came up short, its missing items would go unchecked
        // and the test would still pass.
        Assert.Equal(names.Length + SlideAircraft.aircrafts.Length, widgets.Count);
        foreach (var w in widgets)
        {
            var r = w.LocalRect;
            var left = root.Transform.InverseTransformPoint(w.Transform.TransformPoint(new Vector3(r.X, r.Y, 0f))).X;
            var right = root.Transform.InverseTransformPoint(w.Transform.TransformPoint(new Vector3(r.X + r.Width, r.Y, 0f))).X;
            Assert.True(left >= -half && right <= half, $"{w.SceneObject.Name} spans {left:F0} to {right:F0}, the screen {-half:F0} to {half:F0}");
        }
        // The sheet keeps clear of the edge rather than touching it.
        var sheet = widgets[0];
        var sheetRight = root.Transform.InverseTransformPoint(sheet.Transform.TransformPoint(new Vector3(sheet.LocalRect.X + sheet.LocalRect.Width, 0f, 0f))).X;
        // The margin is 20 root units, not 20 pixels.
        Assert.True(half - sheetRight >= 20f);
    }
}
