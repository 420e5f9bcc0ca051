using Orbalin.Engine;
using Orbalin.Model;

namespace Orbalin.Tests.Fenetre;

/// <summary>A pixel as the screen shows it, in bytes.</summary>
internal readonly record struct CouleurEcran(int R, int G, int B)
{
    /// <summary>What a graphic of a colour, tinted by a state, shows over a background.</summary>
    public static CouleurEcran Sur(Color couleur, Color teinte, CouleurEcran fond)
    {
        float a = couleur.A * teinte.A;
        int Canal(float c, float t, int f) => (int)MathF.Round(c * t * 255 * a + f * (1 - a));
        return new CouleurEcran(Canal(couleur.R, teinte.R, fond.R), Canal(couleur.G, teinte.G, fond.G), Canal(couleur.B, teinte.B, fond.B));
    }

    public static CouleurEcran De(Color couleur) => Sur(couleur with { A = 1 }, Color.White, default);

    /// <summary>The sum of the differences of the three channels.</summary>
    public int Ecart(CouleurEcran autre) => Math.Abs(R - autre.R) + Math.Abs(G - autre.G) + Math.Abs(B - autre.B);

    /// <summary>The sticker colour a player names: white by its lack of saturation, the others by their hue.</summary>
    public Couleur Nommer()
    {
        int max = Math.Max(R, Math.Max(G, B)), min = Math.Min(R, Math.Min(G, B));
        if (max - min < 0.25f * max)
            return Couleur.Blanc;
        float d = max - min;
        float teinte = max == R ? 60 * ((G - B) / d) : max == G ? 60 * (2 + (B - R) / d) : 60 * (4 + (R - G) / d);
        return ((teinte + 360) % 360) switch
        {
            < 18 or >= 330 => Couleur.Rouge,
            < 42 => Couleur.Orange,
            < 75 => Couleur.Jaune,
            < 190 => Couleur.Vert,
            _ => Couleur.Bleu,
        };
    }

    public override string ToString() => $"({R}, {G}, {B})";
}
