using System.Numerics;

namespace Orbalin.Tests.Fenetre;

/// <summary>A rectangle of the window, in pixels, y down.</summary>
internal readonly record struct Boite(Vector2 Min, Vector2 Max)
{
    public Vector2 Centre => (Min + Max) / 2;

    public Vector2 Taille => Max - Min;

    public int Aire => (int)(Taille.X * Taille.Y);

    public bool Contient(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    /// <summary>A point at fractions of the width and of the height, from the top-left corner.</summary>
    public Vector2 Point(float x, float y) => Min + Taille * new Vector2(x, y);

    /// <summary>The smallest box around some points.</summary>
    public static Boite Autour(IEnumerable<Vector2> points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new Boite(min, max);
    }

    public IEnumerable<Vector2> Pixels()
    {
        for (int y = (int)Min.Y; y < (int)Max.Y; y++)
        {
            for (int x = (int)Min.X; x < (int)Max.X; x++)
                yield return new Vector2(x, y);
        }
    }
}
