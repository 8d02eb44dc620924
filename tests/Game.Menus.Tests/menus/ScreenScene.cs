using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Game.aircraft;
using Brightwake.Game.content;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.menus;

/// <summary>
/// A real level scene with its screens, for the screen tests: the test's own level (a
/// <see cref="ProbeLevel"/>) and a bare aircraft for every catalogue aircraft, so entries that draw
/// a random aircraft fly too. Preferences the test stores come first, before the hub starts.
/// </summary>
internal sealed class ScreenScene : IDisposable
{
    public ScreenScene(string entryId = "0125", Action<ProbeLevel>? configure = null, Action? storeFirst = null)
    {
        var f = new GameFixture(storeFirst).Content();
        T = f.T;
        foreach (var item in Master.Aircrafts)
        {
            f.Aircraft(item.ID, () =>
            {
                var o = new SceneObject(item.ID);
                o.AddComponent<Aircraft>();
                return o;
            });
        }
        f.Select(entryId);
        Entry = f.Entry!;
        f.Level(configure).Enter();
        // The first frame: the navigators open their start screens and the level pauses for the briefing.
        T.Step();
    }

    public GameTestHost T { get; }

    public PlayBox Entry { get; }

    public ProbeLevel Level => (ProbeLevel)Brightwake.Game.core.Level.ActiveLevel!;

    public T View<T>(string name) where T : MenuView => (T)MenuMaster.instance!.GetView(name)!;

    public T Window<T>(string name) where T : BaseWnd => (T)WindowMaster.instance!.GetWnd(name)!;

    public bool ViewShown(string name) => MenuMaster.instance!.GetView(name)!.SceneObject.ActiveSelf;

    /// <summary>The briefing's start button: the mission runs.</summary>
    public void Start() => View<MenuViewStart>("Start").StartLevel();

    /// <summary>Frames of the given real length.</summary>
    public void Frames(int n, double dt = GameTestHost.Frame) => T.Step(n, dt);

    /// <summary>Runs frames until real time since start is exactly <paramref name="seconds"/>.</summary>
    public void RealTimeTo(double seconds)
    {
        var now = T.Host.Time.RealtimeSinceStartupDouble;
        if (seconds > now) T.Step(1, seconds - now);
    }

    public void Dispose() => T.Dispose();
}
