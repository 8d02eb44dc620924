/*
 * Checks that a level scene lacking a result screen still ends its flight, with one warning naming
 * the missing part. Each case flies briefly, removes one part, ends the level by a win or a game
 * over, then asks for the summary a second time. The case without a removal is the control and
 * must give no warning.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.core;

public sealed class SceneNeedsTests
{
    [Theory]
    [InlineData(true, "", null)]
    [InlineData(true, "view Win", "has no view \"Win\": the win screen is not shown")]
    [InlineData(true, "navigator", "has no MenuMaster: the win screen is not shown")]
    [InlineData(false, "window End", "has no window \"End\": the game-over window is not shown")]
    public void A_result_screen_the_scene_lacks_is_warned_about_once(bool win, string removed, string? warning)
    {
        using var s = new LevelScene(configure: l => l.Steps.Add(new ProbeStep()));
        s.Fly();
        s.Steps(10);
        // Stands for a level scene built without that part: no player can take one away.
        var menu = MenuMaster.instance!;
        switch (removed)
        {
            case "view Win": Component.DestroyImmediate(menu.GetView("Win")!.SceneObject); break;
            // Only the navigator component goes here and its object stays, whereas the other cases
            // destroy the whole object of the view or window.
            case "navigator": Component.DestroyImmediate(menu); break;
            case "window End": Component.DestroyImmediate(WindowMaster.instance!.GetWnd("End")!.SceneObject); break;
        }
        if (win) s.Level.Win();
        else s.Level.GameOver();
        s.Steps(1);
        // Showing it again (a replay's way back, say) says nothing more.
        if (win) s.Level.ShowWinSummary();
        else s.Level.ShowGameOverSummary();

        var warnings = s.T.Messages(LogType.Warning).Where(m => m.Contains("is not shown")).ToList();
        if (warning is null)
        {
            Assert.Empty(warnings);
            return;
        }
        // The summary was asked for twice, so a single line proves that the second request stayed
        // silent.
        var line = Assert.Single(warnings);
        Assert.Contains($"The scene '{s.Entry.sceneName}' {warning}", line);
    }
}
