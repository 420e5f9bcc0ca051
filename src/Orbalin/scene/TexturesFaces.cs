using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Rendering;
using Orbalin.Model;

namespace Orbalin.Scenes;

/// <summary>
/// The pictures of the six faces, made in code for the cube's size: every sticker's cell holds the same small tile, a
/// clean colour with its own soft highlight and a rounded edge, so that a scrambled face reads as well as a solved one.
/// With the symbols on, each tile also bears its face's emblem, a shape of its own per colour, dark on the light
/// stickers and light on the dark ones, for players who tell some colours apart badly.
/// </summary>
public static class TexturesFaces
{
    /// <summary>The smallest cell, in texels: the emblems of a 17-cube still need this many to keep their shapes.</summary>
    public const int CelluleMinimale = 24;

    /// <summary>
    /// Orange stands well apart from red in lightness, and yellow from white in saturation; blue and green differ in
    /// lightness as well as hue.
    /// </summary>
    public static Color CouleurDe(Couleur couleur) => couleur switch
    {
        Couleur.Rouge => new Color(0.76f, 0.06f, 0.09f),
        Couleur.Orange => new Color(1.00f, 0.52f, 0.00f),
        Couleur.Blanc => new Color(0.95f, 0.95f, 0.93f),
        Couleur.Jaune => new Color(1.00f, 0.85f, 0.02f),
        Couleur.Bleu => new Color(0.02f, 0.30f, 0.78f),
        Couleur.Vert => new Color(0.00f, 0.58f, 0.26f),
        _ => throw new CouleurInvalideException(),
    };

    /// <summary>The stickers whose emblem is drawn dark; it is drawn light on the others.</summary>
    public static bool EstClaire(Couleur couleur) => couleur is Couleur.Blanc or Couleur.Jaune or Couleur.Orange;

    /// <summary>Texels of one sticker's cell for a cube of the size: about 256 for the whole face, never below the minimum.</summary>
    public static int Cellule(int taille) => Math.Max(CelluleMinimale, 256 / Math.Max(1, taille));

    /// <summary>The face's picture for a cube of <paramref name="taille"/>: one tile per sticker, with or without the emblem.</summary>
    public static Texture Creer(Couleur couleur, int taille, bool symboles)
    {
        int cellule = Cellule(taille);
        var tuile = Tuile(couleur, cellule, symboles);
        int cote = cellule * taille;
        // Even a 17-cube's face spans fewer window pixels than its texels: mipmaps would only slow software OpenGL down.
        var texture = new Texture(cote, cote) { Name = $"Face{couleur}", Mipmaps = false };
        var pixels = texture.Pixels;
        for (int y = 0; y < cote; y++)
            Array.Copy(tuile, (y % cellule) * cellule * 4, pixels, y * cote * 4, cellule * 4);
        for (int y = 0; y < cote; y++)
        {
            for (int c = 1; c < taille; c++)
                Array.Copy(pixels, y * cote * 4, pixels, (y * cote + c * cellule) * 4, cellule * 4);
        }
        texture.MarkChanged();
        return texture;
    }

    // One sticker's cell, RGBA rows; the sticker shows its middle nine tenths, the rest lies under the dark border.
    private static byte[] Tuile(Couleur couleur, int cellule, bool symboles)
    {
        var fond = CouleurDe(couleur);
        var bord = Eclairer(fond, 0.62f);
        var embleme = EstClaire(couleur) ? Eclairer(fond, 0.28f) : Melanger(fond, Color.White, 0.9f);
        var tuile = new byte[cellule * cellule * 4];
        float pixel = 2f / cellule;
        for (int y = 0; y < cellule; y++)
        {
            for (int x = 0; x < cellule; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel - 1, (y + 0.5f) * pixel - 1);
                // A soft light from the upper left, and a rounded edge that darkens into the border.
                float eclat = 1.07f - 0.09f * Vector2.DistanceSquared(p, new Vector2(-0.35f, 0.35f)) / 2;
                var c = Eclairer(fond, eclat);
                float arete = Boite(p, new Vector2(0.72f)) - 0.12f;
                c = Melanger(c, Eclairer(fond, 1.12f), Couverture(MathF.Abs(arete + 0.06f) - 0.02f, pixel) * 0.5f);
                c = Melanger(c, bord, Couverture(-arete, pixel));
                if (symboles)
                    c = Melanger(c, embleme, Couverture(DistanceEmbleme(couleur, p / 0.7f) * 0.7f, pixel));
                int i = (y * cellule + x) * 4;
                tuile[i] = Octet(c.R);
                tuile[i + 1] = Octet(c.G);
                tuile[i + 2] = Octet(c.B);
                tuile[i + 3] = 255;
            }
        }
        return tuile;
    }

    // Signed distance to the emblem's edge, negative inside, in the centred coordinates.
    private static float DistanceEmbleme(Couleur couleur, Vector2 p) => couleur switch
    {
        Couleur.Rouge => p.Length() - 0.48f,
        Couleur.Orange => (MathF.Abs(p.X) + MathF.Abs(p.Y) - 0.9f) * 0.7071f,
        Couleur.Blanc => MathF.Abs(p.Length() - 0.50f) - 0.14f,
        Couleur.Jaune => MathF.Min(Boite(p, new Vector2(0.66f, 0.17f)), Boite(p, new Vector2(0.17f, 0.66f))),
        Couleur.Bleu => Boite(p, new Vector2(0.58f, 0.58f)) - 0.04f,
        Couleur.Vert => Triangle(p),
        _ => 1,
    };

    private static float Boite(Vector2 p, Vector2 demiTaille)
    {
        var q = Vector2.Abs(p) - demiTaille;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0);
    }

    // An equilateral triangle pointing up, centred on the face.
    private static float Triangle(Vector2 p)
    {
        const float rayon = 0.8f;
        float k = MathF.Sqrt(3);
        p = new Vector2(MathF.Abs(p.X) - rayon, p.Y + rayon / k - 0.08f);
        if (p.X + k * p.Y > 0)
            p = new Vector2(p.X - k * p.Y, -k * p.X - p.Y) / 2;
        p.X -= Math.Clamp(p.X, -2 * rayon, 0);
        return -p.Length() * MathF.Sign(p.Y);
    }

    private static float Couverture(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0, 1);

    private static Color Melanger(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    private static Color Eclairer(Color c, float facteur) => new(c.R * facteur, c.G * facteur, c.B * facteur);

    private static byte Octet(float canal) => (byte)MathF.Round(Math.Clamp(canal, 0, 1) * 255);
}
