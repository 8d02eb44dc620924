using System.Globalization;
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Game.airports;

/// <summary>Control towers ("TWR_" + index) and hangars ("HGR_" + index): single ready-made objects picked by number.</summary>
public static class VAirportDesignerOtherBuilding
{
    public const string TOWER_PREFIX = "TWR_";
    public const string TOWER_DIR = "tower";
    public const string HANGAR_PREFIX = "HGR_";
    public const string HANGAR_DIR = "hangar";

    public static readonly string[] towers = Enumerable.Range(1, 13).Select(k => "tower" + k.ToString("00", CultureInfo.InvariantCulture)).ToArray();

    public static readonly string[] hangars = ["hangar_a", "hangar_b", "hangar_c", "hangar_d"];

    public static bool isTower(string code) => code.StartsWith(TOWER_PREFIX, StringComparison.Ordinal);

    public static bool isHangar(string code) => code.StartsWith(HANGAR_PREFIX, StringComparison.Ordinal);

    public static bool isTower(SceneObject o) => isTower(o.Name);

    public static bool isHangar(SceneObject o) => isHangar(o.Name);

    /// <summary>Builds a hangar or tower code into the target; any other code builds nothing.</summary>
    public static void Build(Transform target, string code)
    {
        if (isHangar(code)) Build(target, Index(code), HANGAR_PREFIX, hangars, HANGAR_DIR);
        else if (isTower(code)) Build(target, Index(code), TOWER_PREFIX, towers, TOWER_DIR);
    }

    /// <summary>Replaces the target's children by the template of list entry i and renames the target what + i.</summary>
    public static void Build(Transform target, int i, string what, string[] list, string directory)
    {
        foreach (var child in target.Children.ToArray()) Component.DestroyImmediate(child.SceneObject);
        if (i < 0 || i >= list.Length)
        {
            Log.Error("Building code does not decode: " + what + i.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var path = $"vworld/buildings/{directory}/{list[i]}";
        if (!Templates.Exists(path))
        {
            Log.Error(path + " NON ESISTE");
            return;
        }
        var o = Templates.Instantiate(path, target);
        if (o is not null)
        {
            o.Transform.LocalPosition = Vector3.Zero;
            o.Transform.LocalRotation = Quaternion.Identity;
            o.Transform.LocalScale = Vector3.One;
        }
        target.SceneObject.Name = what + i.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The number after the first '_', or -1 when there is none.</summary>
    private static int Index(string code)
    {
        var at = code.IndexOf('_');
        return at >= 0 && int.TryParse(code.AsSpan(at + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) ? i : -1;
    }

    /// <summary>Authoring: a uniformly drawn tower or hangar.</summary>
    public static void CreateRandomTower(Transform target, Random random) => Build(target, random.Next(towers.Length), TOWER_PREFIX, towers, TOWER_DIR);

    public static void CreateRandomHangar(Transform target, Random random) => Build(target, random.Next(hangars.Length), HANGAR_PREFIX, hangars, HANGAR_DIR);

    /// <summary>Authoring: rebuilds a tower with the next index (after the last, the first).</summary>
    public static void ChangeIfTower(Transform target)
    {
        if (isTower(target.SceneObject)) Build(target, (Index(target.SceneObject.Name) + 1) % towers.Length, TOWER_PREFIX, towers, TOWER_DIR);
    }

    public static void ChangeIfHangar(Transform target)
    {
        if (isHangar(target.SceneObject)) Build(target, (Index(target.SceneObject.Name) + 1) % hangars.Length, HANGAR_PREFIX, hangars, HANGAR_DIR);
    }
}
