/*
 * Hashes whole-number grid points to fixed values and blends between them, giving noise that
 * depends only on the seed and the position. Fractal adds octaves of it, taking each from Sample,
 * or from Periodic when a period is given.
 */
namespace Murkhollow.AssetBaker;

/// <summary>Smooth seeded 2-D noise (value noise with several octaves) for fog, stone and cloud textures.</summary>
public sealed class ValueNoise(uint seed)
{
    /// <summary>
    /// Keeps the low 24 bits, which a float holds exactly, so results span 0 to 1 inclusive.
    /// </summary>
    private float Lattice(int x, int y)
    {
        var h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ seed * 0xCB1AB31Fu;
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    public float Sample(float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        // Eases the blend so its slope is zero at grid points, which hides the grid; 0.25 becomes
        // 0.156.
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        var a = Lattice(x0, y0) + (Lattice(x0 + 1, y0) - Lattice(x0, y0)) * fx;
        var b = Lattice(x0, y0 + 1) + (Lattice(x0 + 1, y0 + 1) - Lattice(x0, y0 + 1)) * fx;
        return a + (b - a) * fy;
    }

    /// <summary>Fractal sum in 0..1; with a period the pattern wraps so tiles join without a seam.</summary>
    public float Fractal(float x, float y, int octaves, int period = 0)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        var freq = 1f;
        for (var o = 0; o < octaves; o++)
        {
            sum += amp * (period > 0 ? Periodic(x * freq, y * freq, (int)(period * freq)) : Sample(x * freq, y * freq));
            // Dividing by the summed weights keeps the result in range: three octaves weigh 0.875.
            // At least one octave is needed, or this is 0 / 0.
            norm += amp;
            amp *= 0.5f;
            freq *= 2;
        }
        return sum / norm;
    }

    private float Periodic(float x, float y, int period)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        // The remainder keeps the sign in C#, so the period is added: with period 4, -1 becomes 3
        // and 4 becomes 0.
        int W(int v) => ((v % period) + period) % period;
        var a = Lattice(W(x0), W(y0)) + (Lattice(W(x0 + 1), W(y0)) - Lattice(W(x0), W(y0))) * fx;
        var b = Lattice(W(x0), W(y0 + 1)) + (Lattice(W(x0 + 1), W(y0 + 1)) - Lattice(W(x0), W(y0 + 1))) * fx;
        return a + (b - a) * fy;
    }
}
