using StbImageSharp;

namespace Brightwake.WorldData.Sources;

/// <summary>
/// Where the mountains are, from a shaded-relief picture of the world (equirectangular, north up):
/// hill shading makes rugged ground light and dark over short distances, so the local contrast of
/// the picture's brightness marks mountain ranges. Sea (bluish pixels) counts as flat. Values 0..1.
/// </summary>
internal sealed class ReliefHint
{
    private readonly int width, height;
    private readonly float[] rugged;

    private ReliefHint(int width, int height, float[] rugged)
    {
        this.width = width;
        this.height = height;
        this.rugged = rugged;
    }

    /// <summary>No hint anywhere: the heights then follow the elevation samples alone.</summary>
    public static readonly ReliefHint None = new(1, 1, [0]);

    public static ReliefHint Load(string pngPath) => FromImage(ImageResult.FromMemory(File.ReadAllBytes(pngPath), ColorComponents.RedGreenBlue));

    internal static ReliefHint FromImage(ImageResult img)
    {
        int w = img.Width, h = img.Height;
        var lum = new float[w * h];
        var sea = new bool[w * h];
        for (int i = 0; i < w * h; i++)
        {
            byte r = img.Data[i * 3], g = img.Data[i * 3 + 1], b = img.Data[i * 3 + 2];
            lum[i] = 0.3f * r + 0.59f * g + 0.11f * b;
            sea[i] = b > r + 20 && b >= g;
        }
        var rugged = new float[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                if (sea[y * w + x]) continue;
                double sum = 0, sum2 = 0;
                int n = 0;
                for (int dy = -1; dy <= 1; dy++)
                {
                    int yy = Math.Clamp(y + dy, 0, h - 1);
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int xx = ((x + dx) % w + w) % w;
                        double v = lum[yy * w + xx];
                        sum += v;
                        sum2 += v * v;
                        n++;
                    }
                }
                double mean = sum / n;
                rugged[y * w + x] = (float)Math.Sqrt(Math.Max(0, sum2 / n - mean * mean));
            }
        }
        return new ReliefHint(w, h, rugged);
    }

    /// <summary>The raw brightness contrast at a position, bilinear between picture pixels.</summary>
    public double Contrast(double lat, double lon)
    {
        double fx = (lon + 180) / 360 * width - 0.5, fy = (90 - lat) / 180 * height - 0.5;
        int ix = (int)Math.Floor(fx), iy = (int)Math.Floor(fy);
        double tx = fx - ix, ty = fy - iy;
        double Get(int x, int y) => rugged[Math.Clamp(y, 0, height - 1) * width + ((x % width) + width) % width];
        return (Get(ix, iy) * (1 - tx) + Get(ix + 1, iy) * tx) * (1 - ty) + (Get(ix, iy + 1) * (1 - tx) + Get(ix + 1, iy + 1) * tx) * ty;
    }

    /// <summary>How mountainous the ground is at a position, 0 (plain) to 1 (high range).</summary>
    public double Mountains(double lat, double lon) => Terrain.HeightSynthesis.SmoothStep(LowContrast, HighContrast, Contrast(lat, lon));

    public const double LowContrast = 4, HighContrast = 16;
}
