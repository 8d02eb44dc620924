using Brightwake.WorldData.Geo;

namespace Brightwake.WorldData.Terrain;

/// <summary>
/// Fractal value noise on global pixel coordinates, periodic round the world in x so that the
/// height images join across the date line.
/// </summary>
internal sealed class ValueNoise(ulong seed, int worldWidth = Mercator.WorldWidth)
{
    /// <summary>Noise in -1..1 with a lattice of the given wavelength (a power of two dividing the world width).</summary>
    public double Octave(double x, double y, int wavelength, ulong salt)
    {
        int period = worldWidth / wavelength;
        double fx = x / wavelength, fy = y / wavelength;
        int ix = (int)Math.Floor(fx), iy = (int)Math.Floor(fy);
        double tx = Fade(fx - ix), ty = Fade(fy - iy);
        double a = Lattice(ix, iy, period, salt), b = Lattice(ix + 1, iy, period, salt);
        double c = Lattice(ix, iy + 1, period, salt), d = Lattice(ix + 1, iy + 1, period, salt);
        double top = a + (b - a) * tx, bottom = c + (d - c) * tx;
        return top + (bottom - top) * ty;
    }

    /// <summary>Fractional Brownian motion: octaves from the largest wavelength down to the smallest, gain 0.5.</summary>
    public double Fbm(double x, double y, int largest, int smallest, ulong salt = 0)
    {
        double sum = 0, amp = 1, norm = 0;
        ulong s = salt;
        for (int wl = largest; wl >= smallest; wl /= 2)
        {
            sum += amp * Octave(x, y, wl, s++);
            norm += amp;
            amp *= 0.5;
        }
        return sum / norm;
    }

    /// <summary>Ridged fractal noise in 0..1: sharp crests where the noise crosses zero.</summary>
    public double Ridged(double x, double y, int largest, int smallest, ulong salt = 0)
    {
        double sum = 0, amp = 1, norm = 0;
        ulong s = salt + 1000;
        for (int wl = largest; wl >= smallest; wl /= 2)
        {
            double r = 1 - Math.Abs(Octave(x, y, wl, s++));
            sum += amp * r * r;
            norm += amp;
            amp *= 0.5;
        }
        return sum / norm;
    }

    private double Lattice(int ix, int iy, int period, ulong salt)
    {
        int wx = ((ix % period) + period) % period;
        return StableHash.Unit(StableHash.Of(wx, iy, seed ^ (salt * 0x9E3779B97F4A7C15UL))) * 2 - 1;
    }

    private static double Fade(double t) => t * t * t * (t * (t * 6 - 15) + 10);
}
