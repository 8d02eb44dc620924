using System.Collections;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Scheduling;
using Brightwake.Game.core;

namespace Brightwake.Game.platform;

/// <summary>
/// Signs in to the social platform 4 s after start. A failed or cancelled sign-in is remembered, so
/// later starts do not ask again until the profile screen clears "SocialUserCancelled".
/// </summary>
public sealed class GamecenterStartup : Component
{
    public const string CancelledKey = "SocialUserCancelled";

    public static bool userCancelled;

    static GamecenterStartup() => ProcessState.Register(nameof(GamecenterStartup), () => userCancelled = false);

    /// <summary>Whether this start asked the platform.</summary>
    public bool Asked { get; private set; }

    public override void OnFirstFrame() => StartRoutine(SignIn());

    private IEnumerator SignIn()
    {
        userCancelled = Preferences.GetInt(CancelledKey, 0) == 1;
        yield return new WaitSeconds(4f);
        if (userCancelled) yield break;
        Asked = true;
        SocialPlatform.Authenticate(ProcessAuthentication);
    }

    public static void ProcessAuthentication(bool success)
    {
        if (!success)
        {
            Log.Info("Social sign-in: not signed in.");
            userCancelled = true;
            Preferences.SetInt(CancelledKey, 1);
            return;
        }
        if (Preferences.HasKey("PilotName") && Preferences.GetString("PilotName") != "pilot") return;
        var name = SocialPlatform.UserName;
        Master.Username = name.Length > 10 ? name[..10] : name;
    }
}
