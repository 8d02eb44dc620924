namespace Brightwake.Game.world;

/// <summary>What a terrain load reports to: progress 0..1 after each step, and the end.</summary>
public interface IUpdateProgress
{
    void UpdateProgress(float complete);

    void Completed();
}
