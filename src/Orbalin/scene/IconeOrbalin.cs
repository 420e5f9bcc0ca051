using System.Numerics;
using Orbalin.Engine;
using Orbalin.Model;

namespace Orbalin.Scenes;

/// <summary>
/// The game's icon: a solved 3x3 cube seen from a corner, white on top, red on the left and blue on the right, in
/// the colours of the game's own faces, shaded so that the three faces stand apart. scripts/icone.cs writes it to the
/// files that the window, the Windows executable and the Linux shortcut show.
/// </summary>
public static class IconeOrbalin
{
    private const int Cases = 3;
    private const int Echantillons = 4;
    private const float Joint = 0.07f;
    private const float Arrondi = 0.12f;
    private static readonly Color corps = new(0.09f, 0.10f, 0.12f);

    /// <summary>The picture, <paramref name="taille"/> pixels square, as rows of RGBA bytes from the top row down.</summary>
    public static byte[] Dessiner(int taille)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(taille, 16);
        // The cube's outline is a regular hexagon; its nearest corner stands at the centre, y pointing down.
        float rayon = taille * 0.47f;
        var centre = new Vector2(taille / 2f, taille / 2f);
        var versGauche = new Vector2(-rayon * MathF.Sqrt(3) / 2, -rayon / 2);
        var versDroite = new Vector2(rayon * MathF.Sqrt(3) / 2, -rayon / 2);
        var versBas = new Vector2(0, rayon);
        var faces = new (Vector2 U, Vector2 V, Color Couleur)[]
        {
            (versGauche, versDroite, Ombrer(Couleur.Blanc, 1.0f)),
            (versGauche, versBas, Ombrer(Couleur.Rouge, 0.9f)),
            (versDroite, versBas, Ombrer(Couleur.Bleu, 0.75f)),
        };

        var pixels = new byte[taille * taille * 4];
        for (int y = 0; y < taille; y++)
        {
            for (int x = 0; x < taille; x++)
            {
                var somme = Vector4.Zero;
                for (int e = 0; e < Echantillons * Echantillons; e++)
                {
                    var p = new Vector2(x + (e % Echantillons + 0.5f) / Echantillons, y + (e / Echantillons + 0.5f) / Echantillons) - centre;
                    foreach (var (u, v, couleur) in faces)
                    {
                        if (Coordonnees(p, u, v) is not { } uv)
                            continue;
                        var c = SurAutocollant(uv) ? couleur : corps;
                        somme += new Vector4(c.R, c.G, c.B, 1);
                        break;
                    }
                }
                // Colours are averaged over the covered samples only, and the coverage becomes the alpha.
                float couverture = somme.W / (Echantillons * Echantillons);
                int i = (y * taille + x) * 4;
                if (somme.W > 0)
                {
                    pixels[i] = Octet(somme.X / somme.W);
                    pixels[i + 1] = Octet(somme.Y / somme.W);
                    pixels[i + 2] = Octet(somme.Z / somme.W);
                }
                pixels[i + 3] = Octet(couverture);
            }
        }
        return pixels;
    }

    // The point's place on the face spanned by u and v, from 0 to 1 along each, or null off the face.
    private static Vector2? Coordonnees(Vector2 p, Vector2 u, Vector2 v)
    {
        float determinant = u.X * v.Y - u.Y * v.X;
        float a = (p.X * v.Y - p.Y * v.X) / determinant;
        float b = (u.X * p.Y - u.Y * p.X) / determinant;
        return a is >= 0 and <= 1 && b is >= 0 and <= 1 ? new Vector2(a, b) : null;
    }

    // Inside a sticker's rounded square, and not in the dark joints between stickers.
    private static bool SurAutocollant(Vector2 uv)
    {
        var dansCase = uv * Cases;
        dansCase -= new Vector2(MathF.Floor(dansCase.X), MathF.Floor(dansCase.Y));
        var q = Vector2.Abs(dansCase - new Vector2(0.5f)) - new Vector2(0.5f - Joint - Arrondi);
        return Vector2.Max(q, Vector2.Zero).Length() <= Arrondi;
    }

    private static Color Ombrer(Couleur couleur, float lumiere)
    {
        var c = TexturesFaces.CouleurDe(couleur);
        return new Color(c.R * lumiere, c.G * lumiere, c.B * lumiere);
    }

    private static byte Octet(float canal) => (byte)MathF.Round(Math.Clamp(canal, 0, 1) * 255);
}
