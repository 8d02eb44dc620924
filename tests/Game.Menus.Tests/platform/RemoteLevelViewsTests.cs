/*
 * Checks the restart button of the remote pause view against level time, in a scene built for each
 * entry and given one probe step.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.platform;
using Brightwake.Game.Tests.menus;

namespace Brightwake.Game.Tests.platform;

public sealed class RemoteLevelViewsTests
{
    [Theory]
    [InlineData("9902", 9.99f, true)]
    [InlineData("9902", 10f, false)]
    [InlineData("0125", 50f, true)]
    public void The_remote_pause_restarts_a_competition_only_before_10_s_of_level_time(string entry, float levelTime, bool usable)
    {
        // Entry 9902 loses its restart at exactly 10 s, while 9.99 s still allows it; 0125 keeps
        // it even at 50 s.
        using var s = new ScreenScene(entry, l => l.Steps.Add(new ProbeStep()));
        s.Start();
        s.Frames(1);
        // The clock a player reaches only by flying 10 s: set here, as the level's own pause tests do.
        s.Level.LevelTime = levelTime;
        var o = new SceneObject("PauseRemote");
        var view = o.AddComponent<MenuViewPauseRemote>();
        var button = new SceneObject("GoRestart", o.Transform);
        button.AddComponent<WidgetCollider>();
        view.GoRestart = button.AddComponent<Button>();
        // The clock and the button must be in place first, because the result is read with no
        // frame in between.
        view.InitView();
        Assert.Equal(usable, view.GoRestart.IsEnabled);
    }
}
