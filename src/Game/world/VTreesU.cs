using Brightwake.Engine.Core;

namespace Brightwake.Game.world;

/// <summary>The size and density of one kind of the terrain's own trees.</summary>
public sealed class VTreeSetting
{
    public float size = 1f;
    public float density = 1f;
}

/// <summary>
/// The switch of a scene's trees: with the detail level's tree distance at 0 the object (and every
/// forest under it) is switched off. The landscapes here carry no trees of their own, so the terrain's
/// distances have nothing to act on; the forests are the imposters of <see cref="VTreeManager"/>.
/// </summary>
public class VTreesU : Component
{
    public float treeDistance = 5000f;
    public VTreeSetting[] treesettings = [];
    public int brushSize = 200;
    public float spacing = 10f;
    public bool delete;
    public bool insert;

    public override void OnFirstFrame()
    {
        init();
        Schedule(nameof(init), 0.5f);
    }

    public void init()
    {
        if (QualitySet.TreeDistance == 0) SceneObject.SetActive(false);
    }

    /// <summary>The terrain's own tree instances: none in these landscapes.</summary>
    public int treesCount() => 0;

    public void clear()
    {
    }
}
