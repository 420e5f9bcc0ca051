using Orbalin.Engine;
using Orbalin.Engine.Rendering;
using Orbalin.Model;
using Orbalin.Storage;

namespace Orbalin.Scenes;

/// <summary>
/// The small picture of a save's cube in the list: its top, front and right faces in an oblique view, the front face
/// square, the top one above it and the right one beside it, each a little darker than the one above, with dark
/// lines between the stickers as on the cube itself.
/// </summary>
public static class ImageSauvegarde
{
    public const int Taille = 96;

    /// <summary>The front face's side in pixels; the depth of the top and right faces is half of it.</summary>
    public const int CoteAvant = 62;

    public const int Profondeur = CoteAvant / 2;

    private const float Joint = 0.09f;
    private static readonly Color couleurJoint = new(0.05f, 0.05f, 0.06f);

    /// <summary>The picture of a readable save; its empty corners are transparent.</summary>
    public static Texture Creer(DetailsSauvegarde details)
    {
        ArgumentNullException.ThrowIfNull(details);
        if (!details.Lisible)
            throw new ArgumentException("An unreadable save has no picture.", nameof(details));
        // Drawn at about its size: its first upload with smaller copies cost the first opening of the list some 40 ms.
        var texture = new Texture(Taille, Taille) { Name = "ImageSauvegarde", Mipmaps = false };
        var pixels = texture.Pixels;
        for (int y = 0; y < Taille; y++)
        {
            for (int x = 0; x < Taille; x++)
            {
                if (Couleur(details, x + 0.5f, y + 0.5f) is not { } couleur)
                    continue;
                // Texture rows run from the bottom up; y here runs down the picture.
                int i = ((Taille - 1 - y) * Taille + x) * 4;
                pixels[i] = Octet(couleur.R);
                pixels[i + 1] = Octet(couleur.G);
                pixels[i + 2] = Octet(couleur.B);
                pixels[i + 3] = 255;
            }
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>The colour at a point of the picture, y down from its top, or null outside the cube.</summary>
    public static Color? Couleur(DetailsSauvegarde details, float x, float y)
    {
        const float s = CoteAvant, d = Profondeur;
        if (x >= 0 && x < s && y >= d && y < d + s)
            return Case(details.FacesVisibles[1], (y - d) / s, x / s, 0.92f);
        if (y >= 0 && y < d)
        {
            // The top face: depth v from the front edge (0) to the back (1); its rows start at the back.
            float v = (d - y) / d;
            float u = (x - v * d) / s;
            if (u >= 0 && u < 1)
                return Case(details.FacesVisibles[0], 1 - v, u, 1f);
        }
        if (x >= s && x < s + d)
        {
            // The right face: its columns run from the front edge to the back, its rows down.
            float w = (x - s) / d;
            float t = (y - d + w * d) / s;
            if (t >= 0 && t < 1)
                return Case(details.FacesVisibles[2], t, w, 0.74f);
        }
        return null;
    }

    private static Color Case(Couleur[,] grille, float ligne, float colonne, float lumiere)
    {
        int n = grille.GetLength(0), m = grille.GetLength(1);
        float fl = Math.Clamp(ligne, 0, 0.9999f) * n, fc = Math.Clamp(colonne, 0, 0.9999f) * m;
        float bordL = MathF.Min(fl - MathF.Floor(fl), MathF.Ceiling(fl) - fl);
        float bordC = MathF.Min(fc - MathF.Floor(fc), MathF.Ceiling(fc) - fc);
        // On a large cube the lines would eat the stickers: they thin with the number of stickers.
        float joint = Joint * MathF.Min(1, 6f / Math.Max(n, m));
        if (bordL < joint || bordC < joint)
            return couleurJoint;
        var sticker = grille[(int)fl, (int)fc];
        // Only a cuboid, which no game plays, leaves a cell without a sticker.
        var c = sticker == Model.Couleur.Rien ? couleurJoint : TexturesFaces.CouleurDe(sticker);
        return new Color(c.R * lumiere, c.G * lumiere, c.B * lumiere);
    }

    private static byte Octet(float canal) => (byte)MathF.Round(Math.Clamp(canal, 0f, 1f) * 255f);
}
