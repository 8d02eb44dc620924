using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;

namespace Brightwake.Game.menus;

/// <summary>How the lists beside the carousels lay out their items: one under the other, 50 units apart.</summary>
public static class SelectionList
{
    public const float ItemX = 32f, ItemSpacing = 50f;

    /// <summary>Item <paramref name="i"/> made from its template under the list, or null when the template is missing.</summary>
    public static SceneObject? Item(string template, Transform list, int i)
    {
        if (string.IsNullOrEmpty(template)) return null;
        var item = Templates.Instantiate(template, list);
        if (item is null) return null;
        item.Transform.LocalPosition = new Vector3(ItemX, -ItemSpacing * i, 0f);
        return item;
    }
}
