/*
 * Checks the registry of named reset actions that brings static state back to its starting values.
 * One test registers its own actions, including one that throws, and the other dirties several
 * engine services. Both call Reset and look at what is left.
 */
using Brightwake.Engine.Services;
using Brightwake.Engine.UI;

namespace Brightwake.Engine.Tests.Services;

public sealed class ProcessStateTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_reset_that_throws_is_logged_and_the_others_still_run_and_a_second_registration_replaces_the_first()
    {
        var calls = new List<string>();
        ProcessState.Register("test holder a", () => calls.Add("a, first"));
        ProcessState.Register("test holder b", () => throw new InvalidOperationException("stuck"));
        ProcessState.Register("test holder c", () => calls.Add("c"));
        // Registered after c under a name already taken, yet the expected order is a, then c, and
        // "a, first" must not appear.
        ProcessState.Register("test holder a", () => calls.Add("a"));
        try
        {
            ProcessState.Reset();
            Assert.Equal(["a", "c"], calls);
            Assert.Contains(t.Exceptions, m => m.Contains("resetting test holder b") && m.Contains("stuck"));
            Assert.Single(ProcessState.Owners, o => o == "test holder a");
        }
        finally
        {
            // The registry is static, so the test's actions are overwritten with empty ones;
            // otherwise the throwing one would run at later resets.
            foreach (var owner in new[] { "a", "b", "c" }) ProcessState.Register("test holder " + owner, () => { });
        }
    }

    [Fact]
    public void The_engines_stores_and_stand_ins_come_back_as_a_new_process_has_them()
    {
        // Moves each service off its starting value, so that the assertions after Reset can fail
        // if one is missed.
        Preferences.UseInMemory();
        Preferences.SetInt("left over", 1);
        DeviceInfo.Dpi = 320f;
        NetworkStatus.ForceOffline = true;
        Localization.Language = "english";
        Rng.PinSeed(9);

        ProcessState.Reset();

        Assert.False(Preferences.HasKey("left over"));
        Assert.Null(Preferences.FilePath);
        Assert.Equal(0f, DeviceInfo.Dpi);
        Assert.False(NetworkStatus.ForceOffline);
        Assert.Equal(string.Empty, Localization.Language);
        Assert.Null(Rng.PinnedSeed);
    }
}
