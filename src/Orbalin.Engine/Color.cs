namespace Orbalin.Engine;

/// <summary>A colour with red, green, blue and alpha from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Hue, saturation and value from 0 to 1 (hue wraps around); alpha 1.</summary>
    public static Color FromHsv(float h, float s, float v)
    {
        h -= MathF.Floor(h);
        s = Math.Clamp(s, 0f, 1f);
        v = Math.Clamp(v, 0f, 1f);
        float sector = h * 6f;
        int i = (int)sector % 6;
        float f = sector - MathF.Floor(sector);
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
