using System.Globalization;
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Resources;

namespace Brightwake.Game.map;

/// <summary>
/// Relief up close: when the world map stops at a zoom below 0.1, a quad over the map shows the 4 × 4
/// quadros round the centre from their height images, one tile a frame. A move by one quadro keeps
/// three quarters of the texture; a load that a newer position overtook ends without showing. The
/// images are decoded and coloured on a worker; the main thread only copies a finished tile.
/// Below 0.04 it also asks for the airspace meshes of the four centre quadros.
/// </summary>
public class MapDetail : Component
{
    public const string HeightsFormat = "vworld/heights/heightdata_{0:00}_{1:00}";
    public const string AirspaceFormat = "vworld/menu/Airspaces/Airspaces_{0:00}_{1:00}";
    public const string EmptyHeights = "vworld/heights/heightdata_0";

    public const int Tile = 256, Tiles = 4, Size = Tile * Tiles;

    /// <summary>Zoom below which the detail shows, and below which airspace is loaded.</summary>
    public const float DetailZoom = 0.1f, AirspaceZoom = 0.04f;

    public const int CacheLimit = 12;

    public Camera? cameraRef;
    public SceneObject? map;
    public SceneObject? Airspace00, Airspace10, Airspace01, Airspace11;
    public string emptyElevationMap = EmptyHeights;
    public Texture2D? World;
    public int quadro_x = 6, quadro_y = 6;
    public int old_quadroX = -100, old_quadroY = -100;
    public int textured_QuadroX = -100, textured_QuadroY = -100;
    public int airspace_quadro_x = -1, airspace_quadro_y = -1;

    /// <summary>Raised at every change of block origin: game time repeats within a frame and stands still at time scale 0, a counter does not.</summary>
    public int loadRequestReference;

    public Vector3 currentMapDelta, newDetailMapDelta;

    /// <summary>Raw height-image bytes by resource path, as loaded.</summary>
    public readonly Dictionary<string, byte[]> assetCache = new();

    /// <summary>Main-thread time of the last tile copy, ms: the benchmark reads it.</summary>
    public double LastTileMilliseconds { get; private set; }

    private Load? running;

    /// <summary>The texture's pixels as the loads write them; a tile is a few row copies here, and the texture takes them whole.</summary>
    private Color32[] pixels = new Color32[Size * Size];
    private MeshRenderer? quad;

    /// <summary>Loads ended without showing because a newer origin overtook them.</summary>
    public int StaleLoads { get; private set; }

    private sealed class Load
    {
        public int Reference;
        public (int X, int Y) Origin;
        public List<(int Bx, int By)> Tiles = new();
        public Task<Color32[]>?[] Decoded = [];
        public int Next = -1;
        public int Stage;
    }

    public override void OnFirstFrame()
    {
        World ??= new Texture2D(Size, Size, TextureFormat.RGB24, mipChain: false) { Name = "MapDetail" };
        quad = GetComponent<MeshRenderer>();
        if (quad?.Material is { } m) m.MainTexture = World;
        if (quad is not null) quad.Enabled = false;
        loadRequestReference = 0;
    }

    public static int LerpQuadroX(int t) => t < 0 ? t + 64 : t >= 64 ? t - 64 : t;

    public static int LerpQuadroY(int t) => t < 0 ? t + 42 : t > 41 ? t - 42 : t;

    /// <summary>The block origin for a local map position: which 4 × 4 quadros lie round the camera.</summary>
    public static (int X, int Y) BlockOrigin(float lx, float ly)
    {
        var a = lx - 0.125f + 2f;
        if (a < 0f) a += 4f;
        var qx = ((60 - (int)(16f * a)) % 64 + 64) % 64;
        var qy = 40 - (int)(16f * (ly + 1.3125f));
        if (qy < 0) qy += 42;
        return (qx, qy);
    }

    private float Zoom => cameraRef?.OrthographicSize ?? 1f;

    public void isMapMoving(bool isMoving)
    {
        if (!Enabled || map is null) return;
        var lp = map.Transform.LocalPosition;
        (quadro_x, quadro_y) = BlockOrigin(lp.X, lp.Y);
        var z = Zoom;
        if (quadro_x != old_quadroX || quadro_y != old_quadroY)
        {
            loadRequestReference++;
            if (!isMoving && z < DetailZoom)
            {
                newDetailMapDelta = new Vector3((quadro_x - 30) / 64f, (quadro_y - 19) / 42f, -0.01f);
                if (lp.X > 1.9375f) newDetailMapDelta.X -= 1f;
                else if (lp.X < -2.0625f) newDetailMapDelta.X += 1f;
                (old_quadroX, old_quadroY) = (quadro_x, quadro_y);
                LoadDetail();
            }
        }
        if (z >= DetailZoom && quad is not null) quad.Enabled = false;
        // Back below the limit over the block the texture already holds: show it again, nothing to load.
        else if (!isMoving && quad is not null && !quad.Enabled && running is null && (quadro_x, quadro_y) == (textured_QuadroX, textured_QuadroY)) quad.Enabled = true;

        var hasAirspace = airspace_quadro_x != -1 || airspace_quadro_y != -1;
        if (z >= AirspaceZoom && hasAirspace)
        {
            Log.Info(Describe("DISABLE", z));
            foreach (var slot in Slots) ClearSlot(slot);
            (airspace_quadro_x, airspace_quadro_y) = (-1, -1);
        }
        else if (z < AirspaceZoom && (airspace_quadro_x != quadro_x || airspace_quadro_y != quadro_y))
        {
            Log.Info(Describe("LOAD", z));
            UpdateAirspace(quadro_x, quadro_y);
        }
    }

    private string Describe(string what, float z) => string.Format(CultureInfo.InvariantCulture,
        "{0} QX:{1} QY:{2} AQX:{3} AQY:{4} cameraRef.orthographicSize:{5}", what, quadro_x, quadro_y, airspace_quadro_x, airspace_quadro_y, z);

    private SceneObject?[] Slots => [Airspace00, Airspace10, Airspace01, Airspace11];

    private static void ClearSlot(SceneObject? slot)
    {
        if (slot is null) return;
        foreach (var child in slot.Transform.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
    }

    /// <summary>Starts a load for the current origin; it replaces a running one, which could only end stale.</summary>
    public void LoadDetail()
    {
        if (running is not null) StaleLoads++;
        var load = new Load { Reference = loadRequestReference, Origin = (quadro_x, quadro_y) };
        var (tx, ty) = (textured_QuadroX, textured_QuadroY);
        var (ox, oy) = load.Origin;
        if (World is null) OnFirstFrame();
        if (ox == tx && oy == LerpQuadroY(ty + 1))
        {
            ShiftRows(-Tile);
            for (var bx = 0; bx < Tiles; bx++) load.Tiles.Add((bx, 3));
        }
        else if (ox == tx && oy == LerpQuadroY(ty - 1))
        {
            ShiftRows(Tile);
            for (var bx = 0; bx < Tiles; bx++) load.Tiles.Add((bx, 0));
        }
        else if (oy == ty && ox == LerpQuadroX(tx + 1))
        {
            ShiftColumns(-Tile);
            for (var by = 0; by < Tiles; by++) load.Tiles.Add((3, by));
        }
        else if (oy == ty && ox == LerpQuadroX(tx - 1))
        {
            ShiftColumns(Tile);
            for (var by = 0; by < Tiles; by++) load.Tiles.Add((0, by));
        }
        else
        {
            for (var bx = 0; bx < Tiles; bx++)
            for (var by = 0; by < Tiles; by++) load.Tiles.Add((bx, by));
        }
        (textured_QuadroX, textured_QuadroY) = (-100, -100);
        load.Decoded = new Task<Color32[]>?[load.Tiles.Count];
        for (var i = 0; i < load.Tiles.Count; i++)
        {
            var (bx, by) = load.Tiles[i];
            var bytes = Asset(string.Format(CultureInfo.InvariantCulture, HeightsFormat, LerpQuadroX(ox + bx), LerpQuadroY(oy + by)));
            load.Decoded[i] = Task.Run(() => MapColours.TintTile(bytes));
        }
        running = load;
    }

    /// <summary>The tiles the running load still has to write, for the tests.</summary>
    public IReadOnlyList<(int Bx, int By)> PendingTiles => running is null ? [] : running.Tiles.Skip(Math.Max(0, running.Next)).ToList();

    public (int X, int Y)? RunningOrigin => running?.Origin;

    /// <summary>The bytes of a height image, cached; a missing one reads as the empty image, cached like a loaded one.</summary>
    private byte[] Asset(string key)
    {
        if (assetCache.TryGetValue(key, out var cached)) return cached;
        var bytes = ResourceLoader.LoadBytes(key) ?? ResourceLoader.LoadBytes(emptyElevationMap) ?? [];
        assetCache[key] = bytes;
        return bytes;
    }

    public override void OnFrame()
    {
        if (running is not { } load || World is null) return;
        if (load.Stage == 0)
        {
            // The frame after the choice of work, as the texture may show shifted meanwhile.
            load.Stage = 1;
            load.Next = 0;
            return;
        }
        if (load.Stage == 1)
        {
            if (load.Reference != loadRequestReference || load.Next >= load.Tiles.Count)
            {
                load.Stage = 2;
                return;
            }
            var task = load.Decoded[load.Next];
            if (task is null || !task.IsCompleted) return;
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            var (bx, by) = load.Tiles[load.Next];
            if (task.IsCompletedSuccessfully)
            {
                var tile = task.Result;
                for (var row = 0; row < Tile; row++) Array.Copy(tile, row * Tile, pixels, (by * Tile + row) * Size + bx * Tile, Tile);
                World.SetPixels32(pixels);
            }
            else Log.Warning("Map detail tile failed to decode: " + task.Exception?.GetBaseException().Message);
            LastTileMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            load.Next++;
            return;
        }
        while (assetCache.Count > CacheLimit) assetCache.Remove(assetCache.Keys.Last());
        running = null;
        if (load.Reference != loadRequestReference)
        {
            StaleLoads++;
            return;
        }
        (textured_QuadroX, textured_QuadroY) = load.Origin;
        World.Apply(updateMipmaps: false);
        if (quad is not null) quad.Enabled = Zoom < DetailZoom;
        currentMapDelta = newDetailMapDelta;
        Transform.LocalPosition = currentMapDelta;
    }

    // The shifts write into a second buffer kept for the purpose and swap: a fresh 4 MB array a step
    // cost the collector a full pass now and then, and the texture copies the pixels in any case.
    private Color32[] spare = new Color32[Size * Size];

    private void ShiftRows(int by)
    {
        if (World is null) return;
        var src = pixels;
        var dst = spare;
        Array.Clear(dst);
        for (var y = 0; y < Size; y++)
        {
            var from = y - by;
            if (from < 0 || from >= Size) continue;
            Array.Copy(src, from * Size, dst, y * Size, Size);
        }
        (pixels, spare) = (dst, src);
        World.SetPixels32(dst);
    }

    private void ShiftColumns(int by)
    {
        if (World is null) return;
        var src = pixels;
        var dst = spare;
        Array.Clear(dst);
        // Each row moves as one block: x takes the pixel from x - by, the uncovered columns stay clear.
        var length = Size - Math.Abs(by);
        if (length > 0)
        {
            var (fromX, toX) = by >= 0 ? (0, by) : (-by, 0);
            for (var y = 0; y < Size; y++) Array.Copy(src, y * Size + fromX, dst, y * Size + toX, length);
        }
        (pixels, spare) = (dst, src);
        World.SetPixels32(dst);
    }

    /// <summary>Fills the four centre slots while the origin stays; no airspace data ships, so a missing mesh leaves its slot empty.</summary>
    public void UpdateAirspace(int qx, int qy)
    {
        (airspace_quadro_x, airspace_quadro_y) = (qx, qy);
        var cells = new[] { (qx + 1, qy + 1, Airspace00), (qx + 2, qy + 1, Airspace10), (qx + 1, qy + 2, Airspace01), (qx + 2, qy + 2, Airspace11) };
        foreach (var (cx, cy, slot) in cells)
        {
            if ((quadro_x, quadro_y) != (qx, qy)) return;
            var path = string.Format(CultureInfo.InvariantCulture, AirspaceFormat, cx, cy);
            if (slot is null || !Templates.Exists(path)) continue;
            ClearSlot(slot);
            Templates.Instantiate(path, slot.Transform);
        }
        Log.Info(Describe("BEFORE SAVING", Zoom));
        Log.Info(Describe("POST SAVING", Zoom));
    }
}
