using Brightwake.Engine.Core;

namespace Brightwake.Game.cockpit;

/// <summary>A fixed replay camera; placing and tracking come with the replay work.</summary>
public class ReplayCamera : Component
{
    public string ReplayCameraName = string.Empty;
}
