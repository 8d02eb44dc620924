using Brightwake.Engine.Core;

namespace Brightwake.Game.core;

/// <summary>Switches another object on and off together with this component.</summary>
public class EnableAlso : Component
{
    public SceneObject? RelatedGo;

    public override void OnEnable()
    {
        if (RelatedGo.Alive()) RelatedGo.SetActive(true);
    }

    public override void OnDisable()
    {
        if (RelatedGo.Alive()) RelatedGo.SetActive(false);
    }
}
