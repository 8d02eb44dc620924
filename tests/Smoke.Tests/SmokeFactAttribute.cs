namespace Brightwake.Smoke.Tests;

/// <summary>
/// A test that needs a virtual screen. Without xvfb-run it is skipped on a developer's machine,
/// but under CI (CI=true) it runs and fails, saying what is missing.
/// </summary>
public sealed class SmokeFactAttribute : FactAttribute
{
    public SmokeFactAttribute()
    {
        if (VirtualScreen.Available || VirtualScreen.InCi) return;
        Skip = "xvfb-run is not installed (the CI script installs it).";
    }
}
