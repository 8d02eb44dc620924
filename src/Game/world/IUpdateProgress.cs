namespace Brightwake.Game.world;

/// <summary>Receiver of a long load's progress: the share done (0 to 1) after each step, and the end.</summary>
public interface IUpdateProgress
{
    void UpdateProgress(float complete);

    void Completed();
}
